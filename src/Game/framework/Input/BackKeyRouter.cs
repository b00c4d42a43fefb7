using Engine;

namespace YRV.Framework;

/// <summary>
/// The one reader of the back key (Escape). A press is offered to the takers layer by layer
/// (<see cref="BackKeyLayer"/>), and within a layer to the taker added last first; it stops at the first
/// taker that answers true, so one press never acts on two layers; a focused text field answers it first,
/// by ending its editing. The router is a scene object of its own, made on first use and kept across scene loads.
/// </summary>
public sealed class BackKeyRouter : Component
{
    private readonly List<(BackKeyLayer layer, Func<bool> take)> _takers = new();

    /// <summary>The scene's router, made when there is none.</summary>
    public static BackKeyRouter Current => FindObjectOfType<BackKeyRouter>(true) ?? Create();

    private static BackKeyRouter Create()
    {
        var go = new GameObject(nameof(BackKeyRouter));
        DontDestroyOnLoad(go);
        return go.AddComponent<BackKeyRouter>();
    }

    /// <summary>Adds a taker on a layer; it answers true when it took the press. Adding it again moves it to the top of its layer.</summary>
    public void Add(BackKeyLayer layer, Func<bool> take)
    {
        Remove(take);
        _takers.Add((layer, take));
    }

    public void Remove(Func<bool> take) => _takers.RemoveAll(t => t.take == take);

    /// <summary>Removes a taker from the scene's router, if there is one (it makes none).</summary>
    public static void Leave(Func<bool> take)
    {
        if (World.CurrentOrNull != null) FindObjectOfType<BackKeyRouter>(true)?.Remove(take);
    }

    // Read after every component's Update: a focused text field that answered the press has taken it by then.
    protected override void LateUpdate()
    {
        if (FInputSystem<EInputEvent>.IsBackClick()) Offer();
    }

    /// <summary>Offers one press to the takers in order; true when one took it.</summary>
    public bool Offer()
    {
        for (var layer = BackKeyLayer.WordGameDialogs; layer <= BackKeyLayer.HudOrMenu; layer++)
            for (int i = _takers.Count - 1; i >= 0; i--)
            {
                if (i >= _takers.Count) continue; // a taker removed others while it answered
                var (at, take) = _takers[i];
                if (at == layer && take()) return true;
            }
        return false;
    }
}
