/// <summary>What the map side bar asks of the map's activity canvas: whether the map's daily guide is showing.</summary>
public interface IMapSceneGuide
{
    bool MapSceneGuidIsShowing { get; }
}
