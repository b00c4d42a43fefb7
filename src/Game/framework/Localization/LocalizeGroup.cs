/*
 * At start, the bindings in five arrays are flattened into one multicast delegate, and every
 * refresh is a single call of it with the localization service as argument. Each binding struct
 * then pulls its own value from that service and writes it to its widget. The service's language
 * event drives later refreshes through Localize, from Start until OnDestroy. A second, smaller
 * component fills one label once at start and does not follow language changes.
 */
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Localize;

/// <summary>
/// Binds texts and images of a screen to term keys and refreshes them on every language change. The
/// bindings are read once, when the component starts; later changes to the arrays are not seen.
/// </summary>
public class LocalizeGroup : Component
{
    public struct StructLocalizeText
    {
        public string _key;
        public Text textmesh;

        public void OnLocalize(ILocalizeDetect localize)
        {
            // An empty key leaves the label's present text alone, so a binding without a key never
            // blanks it.
            if (!string.IsNullOrEmpty(_key) && textmesh != null) textmesh.text = localize.GetTermTranslation(_key);
        }
    }

    public struct StructLocalizeTextByDetectColor
    {
        public string _key;
        public Text textmesh;

        public void OnLocalize(ILocalizeDetect localize)
        {
            // Unlike the plain text binding, the key is not checked here: LocalizeDetect answers
            // an empty key with the empty text, which clears the label.
            if (textmesh != null) textmesh.text = localize.GetTermTranslationToTearsssDetectColor(_key);
        }
    }

    public struct StructLocalizeImage
    {
        public string _key;
        public Image image;

        public void OnLocalize(ILocalizeDetect localize)
        {
            // LocalizeDetect returns null for an empty or unknown key, and that null replaces the
            // sprite already shown.
            if (image != null) image.sprite = localize.GetLocalizedSprite(_key);
        }
    }

    public struct StructLocalizeTextOnlyNumber
    {
        public GameObject DoChild;
        public Text textmesh;

        /// <summary>
        /// There is no key here: the text on display is itself the input, so each refresh converts
        /// what the previous one, or other code, left there.
        /// </summary>
        public void OnLocalize(ILocalizeDetect localize) =>
            ConvertNumbers(DoChild, textmesh, text => CPersianConverter.GetNumberByLocalize(text, localize.IsRTL));
    }

    public struct StructLocalizeTextOnlyNumberDetect
    {
        public GameObject DoChild;
        public Text textmesh;

        public void OnLocalize(ILocalizeDetect localize) =>
            ConvertNumbers(DoChild, textmesh, text => CPersianConverter.GetDetectNumberByLocalize(text, localize.IsRTL));
    }

    public bool RunInStart = true;
    public StructLocalizeText[] ListLocalizeTextMesh = Array.Empty<StructLocalizeText>();
    public StructLocalizeTextByDetectColor[] ListLocalizeTextMeshByDetectColor = Array.Empty<StructLocalizeTextByDetectColor>();
    public StructLocalizeTextOnlyNumber[] ListLocalizeOnlyNumber = Array.Empty<StructLocalizeTextOnlyNumber>();
    public StructLocalizeTextOnlyNumberDetect[] ListLocalizeOnlyNumberDetect = Array.Empty<StructLocalizeTextOnlyNumberDetect>();
    public StructLocalizeImage[] ListLocalizeImage = Array.Empty<StructLocalizeImage>();

    private ILocalizeDetect? _localizeDetect;
    /// <summary>
    /// Stays null when all five arrays are empty, hence the null checks before each call.
    /// </summary>
    private Action<ILocalizeDetect>? Onlocalize;

    protected override void Start()
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        // Each action holds its own copy of the element (the elements are value types).
        foreach (StructLocalizeText item in ListLocalizeTextMesh) Onlocalize += item.OnLocalize;
        foreach (StructLocalizeTextByDetectColor item in ListLocalizeTextMeshByDetectColor) Onlocalize += item.OnLocalize;
        foreach (StructLocalizeImage item in ListLocalizeImage) Onlocalize += item.OnLocalize;
        // Delegates run in the order they were added, so a label bound both to a term and here
        // gets its term first and its digits converted afterwards.
        foreach (StructLocalizeTextOnlyNumber item in ListLocalizeOnlyNumber) Onlocalize += item.OnLocalize;
        foreach (StructLocalizeTextOnlyNumberDetect item in ListLocalizeOnlyNumberDetect) Onlocalize += item.OnLocalize;
        if (_localizeDetect == null) return;
        // With RunInStart off, the widgets keep their present content until the next language
        // change or a direct call of Localize; the subscription below is made either way.
        if (RunInStart && Onlocalize != null) Onlocalize(_localizeDetect);
        _localizeDetect.OnLocalize += Localize;
    }

    protected override void OnDestroy()
    {
        // The service's event would otherwise keep this component referenced and go on calling it
        // after destruction. The field is null if Start never ran or found no service.
        if (_localizeDetect != null) _localizeDetect.OnLocalize -= Localize;
    }

    public void Localize()
    {
        if (Onlocalize != null && _localizeDetect != null) Onlocalize(_localizeDetect);
    }

    /// <summary>Removes the first text binding; the others move one place forward.</summary>
    public void RemoveItem()
    {
        if (ListLocalizeTextMesh.Length == 0) return;
        // The range makes a new array, [a, b, c] becoming [b, c], and would throw on an empty one.
        // A delegate already built by Start still holds a.
        ListLocalizeTextMesh = ListLocalizeTextMesh[1..];
    }

    /// <summary>
    /// A label that is both textmesh and among those found under doChild goes through convert twice
    /// in one pass.
    /// </summary>
    private static void ConvertNumbers(GameObject doChild, Text textmesh, Func<string, string> convert)
    {
        if (textmesh != null) textmesh.text = convert(textmesh.text);
        if (doChild == null) return;
        foreach (Text text in doChild.GetComponentsInChildren<Text>(false))
            text.text = convert(text.text);
    }
}

/// <summary>Sets one loading text from the term "NowWalking". Nothing in the game uses it yet.</summary>
public class LocalizeInStart : Component
{
    public Text? _textLoading;
    private ILocalizeDetect? _localizeDetect;

    protected override void Start()
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_localizeDetect != null && _textLoading != null) _textLoading.text = _localizeDetect.GetTermTranslation("NowWalking");
    }
}
