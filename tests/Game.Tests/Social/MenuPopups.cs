using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Social;

/// <summary>Reads the main menu's popups now shown: their texts, whether each stands at the middle place, and whether a term is among them.</summary>
public static class MenuPopups
{
    private static MainMenuManagement Menu => (MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!;

    public static List<(string Text, bool Mid)> Shown => Menu._popupPool
        .Where(p => p.gameObject.activeSelf)
        .Select(p => (p.GetChild(0).GetComponent<Text>()!.text, p.anchoredPosition.Y < 550f))
        .ToList();

    /// <summary>Whether the term's text (in either of its display forms) is shown.</summary>
    public static bool Has(string term)
    {
        var localizer = CServiceLocator.Resolve<ILocalizeDetect>()!;
        return Shown.Any(p => p.Text == localizer.GetTermTranslationToTearsssDetectColor(term) || p.Text == localizer.GetTermTranslation(term));
    }

    public static void Clear()
    {
        foreach (var p in Menu._popupPool) p.gameObject.SetActive(false);
    }
}
