using YRV.Framework;

namespace YRV.Tandro.Online;

/// <summary>The player's team and its members as the backend last reported them.</summary>
public interface ISocialProfile
{
    int MemberCount { get; }
}

/// <summary>The social profile in its least form: no team is known offline. The online services replace the body.</summary>
public class SocialProfile : ISocialProfile
{
    private readonly List<object> _teamMembers = new(35);

    public SocialProfile() => CServiceLocator.Register<ISocialProfile>(this);

    public int MemberCount => _teamMembers.Count;
}
