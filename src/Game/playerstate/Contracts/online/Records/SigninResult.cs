using System.Net;
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>A sign-in result of an earlier backend form; no request decodes it (the sign-in reply is plain text).</summary>
[Serializable]
public class SigninResult
{
    [SerializeField] private int _userNameState;
    [SerializeField] private int _userAvatarState;
    [SerializeField] private int _userPhoneState;

    public int UserNameState => _userNameState;
    public int UserAvatarState => _userAvatarState;
    public int UserPhoneState => _userPhoneState;

    [field: NonSerialized] public HttpStatusCode StatusCode { get; set; }
}
