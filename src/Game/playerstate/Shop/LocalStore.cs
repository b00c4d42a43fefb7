using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace YRV.Tandro.Vendor;

/// <summary>
/// The in-app purchasing service: consumable products by id, purchases and product details. A completed
/// purchase stays open until the game consumes it, after its goods are saved; the service reports every open
/// purchase again when it starts, so a purchase whose goods never reached the disk is delivered once more.
/// </summary>
public interface IInAppPurchasing
{
    void RegisterConsumable(string productId);
    /// <summary>Starts the service; its open purchases are reported again, as completions.</summary>
    void Initialize(IStoreListener listener);
    void InitiatePurchase(string productId, string productName, int price);
    void FetchProductDetails(string[] productIds);
    /// <summary>Whether this service completed a purchase of the product with this token.</summary>
    bool IsIssued(string productId, string token);
    /// <summary>The goods of the purchase are saved: the service closes it and never reports it again.</summary>
    void Consume(string productId, string token);
}

/// <summary>The reports of the in-app purchasing service, on the main thread.</summary>
public interface IStoreListener
{
    void OnPurchaseComplete(string productId, string payload, string token);
    void OnPurchaseCancelled(string productId);
    void OnPurchaseFailed(string productId, string reason);
    void OnProductDetails(List<SkuDetail> details);
    void OnStoreFailed(int code, string reason);
}

/// <summary>
/// The store of this desktop build, standing in for the phone's in-app purchasing: it knows the registered
/// products, asks the player in a small panel whether to buy (saying plainly that no money is charged) and
/// reports the answer as the phone's store would. Each completed purchase carries a token the store issued
/// for that product, so the shop can tell a real completion from a forged or repeated one. As the phone's
/// store keeps them on its server, the open (not yet consumed) purchases are kept in the store's own file
/// "local-store" in the data folder, written before the completion is reported. Tests answer the panel
/// through <see cref="Confirm"/>, <see cref="Cancel"/> and <see cref="Fail"/>; with no world (a child process
/// of the kill test) no panel is shown. The file also counts the purchases the store ever completed, as a
/// store's order history would.
/// </summary>
public sealed class LocalStore : IInAppPurchasing
{
    public const string NoChargeText = "This is the game's local test store.\nNo money is charged.";
    public const string LedgerName = "local-store";
    private const int LedgerCap = 64 * 1024;

    private readonly HashSet<string> _products = new(StringComparer.Ordinal);
    // The open purchases: token to product id, in the order they were issued.
    private readonly List<(string Token, string ProductId)> _open = new();
    private readonly string? _ledgerFolder;
    private string? _ledgerPath;
    private long _issued;
    private IStoreListener? _listener;
    private GameObject? _panel;

    /// <param name="ledgerFolder">Where the open purchases are kept (default: the data folder when the store starts).</param>
    public LocalStore(string? ledgerFolder = null) => _ledgerFolder = ledgerFolder;

    /// <summary>The purchase the panel asks about, or null.</summary>
    public (string ProductId, string ProductName, int Price)? Pending { get; private set; }

    public IReadOnlyCollection<string> Products => _products;

    /// <summary>The tokens of the purchases completed and not yet consumed, oldest first.</summary>
    public IReadOnlyList<string> OpenTokens => _open.Select(o => o.Token).ToList();

    /// <summary>How many purchases this store completed, over all runs.</summary>
    public long IssuedCount => _issued;

    /// <summary>The confirmation panel on screen, or null.</summary>
    public GameObject? Panel => _panel;

    public void RegisterConsumable(string productId)
    {
        if (!string.IsNullOrEmpty(productId)) _products.Add(productId);
    }

    public void Initialize(IStoreListener listener)
    {
        _listener = listener;
        if (_ledgerPath == null) ReadLedger(Path.Combine(_ledgerFolder ?? Application.persistentDataPath, LedgerName));
        foreach (var (token, productId) in _open.ToArray())
        {
            Log.Info($"Local store: the purchase {token} of \"{productId}\" is still open; it is reported again.");
            listener.OnPurchaseComplete(productId, "", token);
        }
    }

    public void InitiatePurchase(string productId, string productName, int price)
    {
        if (_listener == null)
        {
            Log.Error("Local store: a purchase was started before the store was initialised.");
            return;
        }
        if (Pending != null)
        {
            _listener.OnPurchaseFailed(productId, "another purchase is waiting for an answer");
            return;
        }
        if (!_products.Contains(productId))
        {
            Log.Warning($"Local store: \"{productId}\" is not a product of this store.");
            _listener.OnPurchaseFailed(productId, "unknown product");
            return;
        }
        Pending = (productId, productName, price);
        if (World.CurrentOrNull != null) _panel = LocalStorePanel.Show(productName, Confirm, Cancel);
    }

    /// <summary>The player bought: the purchase is kept open with a new token, then reported complete.</summary>
    public void Confirm()
    {
        if (Take() is not { } p) return;
        string token = $"local-{Guid.NewGuid():N}";
        _open.Add((token, p.ProductId));
        _issued++;
        if (!WriteLedger())
        {
            // The store could not keep the purchase, so it does not take it: nothing is charged or granted.
            _open.RemoveAt(_open.Count - 1);
            _issued--;
            _listener?.OnPurchaseFailed(p.ProductId, "the store could not record the purchase");
            return;
        }
        _listener?.OnPurchaseComplete(p.ProductId, "", token);
    }

    /// <summary>The player closed the panel without buying.</summary>
    public void Cancel()
    {
        if (Take() is { } p) _listener?.OnPurchaseCancelled(p.ProductId);
    }

    /// <summary>The purchase fails with a reason (a payment the store refused).</summary>
    public void Fail(string reason)
    {
        if (Take() is { } p) _listener?.OnPurchaseFailed(p.ProductId, reason);
    }

    /// <summary>The store reports a purchase it completed earlier once more (a repeated delivery).</summary>
    public void Redeliver(string productId, string token) => _listener?.OnPurchaseComplete(productId, "", token);

    public bool IsIssued(string productId, string token) =>
        !string.IsNullOrEmpty(token) && _open.Exists(o => o.Token == token && o.ProductId == productId);

    public void Consume(string productId, string token)
    {
        if (_open.RemoveAll(o => o.Token == token && o.ProductId == productId) == 0) return;
        // Not written: the purchase stays open on disk and is reported again at the next start, where the
        // shop finds it granted already and consumes it again.
        WriteLedger();
    }

    /// <summary>Answers a details request in a later frame; the local store reports no local prices.</summary>
    public void FetchProductDetails(string[] productIds)
    {
        var details = productIds.Where(_products.Contains).Select(id => new SkuDetail(id, "")).ToList();
        var listener = _listener;
        if (listener == null) return;
        if (World.CurrentOrNull?.MainThread is { } context) context.Post(_ => listener.OnProductDetails(details), null);
        else listener.OnProductDetails(details);
    }

    private (string ProductId, string ProductName, int Price)? Take()
    {
        var p = Pending;
        Pending = null;
        if (_panel != null) EngineObject.Destroy(_panel);
        _panel = null;
        return p;
    }

    // ---------------------------------------------------------------- the store's file: "issued N", then one "token product" per line

    private void ReadLedger(string path)
    {
        _ledgerPath = path;
        try
        {
            string? text = DataFile.ReadAllText(path, LedgerCap);
            if (text == null) return;
            foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = line.Split(' ');
                if (parts.Length == 2 && parts[0] == "issued" && long.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long issued)) _issued = issued;
                else if (parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0) _open.Add((parts[0], parts[1]));
                else Log.Warning($"Local store: a damaged line of \"{_ledgerPath}\" is skipped.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreAccessException)
        {
            string? aside = e is StoreAccessException ? null : AtomicFile.SetAside(_ledgerPath);
            Log.Error($"Local store: its open purchases in \"{_ledgerPath}\" cannot be read ({e.Message})" + (aside != null ? $"; the file is set aside as \"{aside}\"." : "."));
        }
    }

    private bool WriteLedger()
    {
        if (_ledgerPath == null) return true;
        try
        {
            DataFile.WriteAllText(_ledgerPath, FormattableString.Invariant($"issued {_issued}\n") + string.Concat(_open.Select(o => o.Token + " " + o.ProductId + "\n")));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Local store: \"{_ledgerPath}\" could not be written ({e.Message}).");
            return false;
        }
    }
}

/// <summary>The local store's confirmation panel: a card over a dimmed screen with Buy and Cancel.</summary>
internal static class LocalStorePanel
{
    public const string Name = "LocalStorePanel";

    public static GameObject Show(string productName, Action buy, Action cancel)
    {
        var canvas = UIFactory.Canvas(Name, sortingOrder: 1000, matchWidthOrHeight: 0.5f);
        var scrim = UIFactory.Stretch("scrim", canvas.transform).gameObject.AddComponent<Image>();
        scrim.color = TandroStyle.Scrim;

        var card = UIFactory.Object("card", canvas.transform, new(900, 760), new(0, 0));
        var cardShape = card.gameObject.AddComponent<Shape>();
        cardShape.color = TandroStyle.Panel;
        cardShape.cornerRadius = TandroStyle.DialogRadius;
        var band = UIFactory.Object("band", card, new(900, 150), new(0, 305)).gameObject.AddComponent<Shape>();
        band.color = TandroStyle.Accent;
        band.cornerRadius = TandroStyle.DialogRadius;
        // The band's lower edge is straight where it meets the card.
        var bandEdge = UIFactory.Object("bandEdge", card, new(900, 75), new(0, 267)).gameObject.AddComponent<Shape>();
        bandEdge.kind = ShapeKind.Rectangle;
        bandEdge.color = TandroStyle.Accent;

        var title = UIFactory.Text("title", card, new(820, 120), new(0, 310), "Local store", 64, TextAnchor.MiddleCenter, TandroStyle.TextOnAccent);
        title.fontStyle = FontStyle.Bold;
        var item = UIFactory.Text("item", card, new(820, 130), new(0, 150), productName, 60, TextAnchor.MiddleCenter, TandroStyle.Text);
        item.supportRichText = false;
        UIFactory.Text("notice", card, new(800, 150), new(0, 0), LocalStore.NoChargeText, 42, TextAnchor.MiddleCenter, TandroStyle.TextMuted);

        var buyButton = UIFactory.Button("Buy", card, new(380, TandroStyle.ButtonHeight), new(-205, -250), "Buy", TandroStyle.Success, TandroStyle.TextOnAccent, 56);
        buyButton.onClick.AddListener(() => buy());
        var cancelButton = UIFactory.Button("Cancel", card, new(380, TandroStyle.ButtonHeight), new(205, -250), "Cancel", TandroStyle.SilverDark, TandroStyle.TextOnAccent, 56);
        cancelButton.onClick.AddListener(() => cancel());
        canvas.gameObject.AddComponent<BackKeyCancels>().Cancel = cancel;
        return canvas.gameObject;
    }

    /// <summary>The back key answers the panel as Cancel does; the panel stands over every other layer.</summary>
    private sealed class BackKeyCancels : Component
    {
        public Action? Cancel;
        private Func<bool>? _takeBackKey;

        protected override void OnEnable() => YRV.Framework.BackKeyRouter.Current.Add(YRV.Framework.BackKeyLayer.WordGameDialogs, _takeBackKey ??= Take);

        protected override void OnDisable()
        {
            if (_takeBackKey != null) YRV.Framework.BackKeyRouter.Leave(_takeBackKey);
        }

        private bool Take()
        {
            Cancel?.Invoke();
            return true;
        }
    }

}
