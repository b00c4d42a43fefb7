using Engine;
using Engine.UI;
using YRV.Tandro.Localize;

namespace YRV.Tandro.Menus;

/// <summary>Static labels of a screen bound to their terms, set again on every language change.</summary>
public static class MenuTerms
{
    public static LocalizeGroup Bind(Component root, params (Text text, string key)[] labels)
    {
        var group = root.gameObject.GetComponent<LocalizeGroup>() ?? root.gameObject.AddComponent<LocalizeGroup>();
        group.ListLocalizeTextMesh = group.ListLocalizeTextMesh
            .Concat(labels.Select(l => new LocalizeGroup.StructLocalizeText { _key = l.key, textmesh = l.text })).ToArray();
        return group;
    }

    /// <summary>The text of a button made by <see cref="MenuLook.Button"/>.</summary>
    public static Text LabelOf(Button button) => button.transform.Find("Text")!.GetComponent<Text>()!;
}
