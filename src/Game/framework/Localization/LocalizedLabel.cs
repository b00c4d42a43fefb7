using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Localize;

/// <summary>
/// A label whose text is worked out in the interface language by its owner's function (a term, or a template
/// with values): set when bound, when it starts, on every language change and whenever the owner calls
/// <see cref="Refresh"/> because a value in it changed. Binding a label this way is how a screen makes sure a
/// language switch relabels it.
/// </summary>
public class LocalizedLabel : Component
{
    private Func<string>? _compose;
    private Text? _text;
    private ILocalizeDetect? _localizer;

    /// <summary>Binds <paramref name="text"/> to <paramref name="compose"/> (again, when already bound) and sets it now.</summary>
    public static LocalizedLabel Bind(Text text, Func<string> compose)
    {
        var label = text.GetComponent<LocalizedLabel>() ?? text.gameObject.AddComponent<LocalizedLabel>();
        label._text = text;
        label._compose = compose;
        label.Refresh();
        return label;
    }

    /// <summary>Binds <paramref name="text"/> to a term without values.</summary>
    public static LocalizedLabel Bind(Text text, string term) => Bind(text, () => LocalizedText.Format(term));

    protected override void Start()
    {
        _localizer = CServiceLocator.IsRegistered<ILocalizeDetect>() ? CServiceLocator.Resolve<ILocalizeDetect>() : null;
        if (_localizer != null) _localizer.OnLocalize += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_localizer != null) _localizer.OnLocalize -= Refresh;
    }

    public void Refresh()
    {
        if (_text != null && _compose != null) _text.text = _compose();
    }
}
