using System.Numerics;
using Engine;

/// <summary>On a notched screen the map's settings button and its two button columns move down out of the notch.</summary>
public class MapSceneAdapt : Component
{
    public Transform? settingTransform, MapButtonList, DailyButtonTransform;
    public int YDirectionDistance = -50;

    protected override void Start()
    {
        if (!CUtils.IsIphoneX()) return;
        foreach (var t in new[] { settingTransform, MapButtonList, DailyButtonTransform })
            if (t != null) t.localPosition += new Vector3(0, YDirectionDistance, 0);
    }
}
