using YRV.Framework;

namespace YRV.Tandro;

/// <summary>The sprite database in the least form start-up needs: it registers itself. Stand-in until the art set brings the real one.</summary>
public interface ISpriteDataBase { }

public class SpriteDataBase : ISpriteDataBase
{
    public SpriteDataBase() => CServiceLocator.Register<ISpriteDataBase>(this);
}
