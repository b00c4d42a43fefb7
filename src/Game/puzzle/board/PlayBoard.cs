using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// Builds the play screen on a 1080 × 1920 canvas: the three drawing layers with the guides' layer above
/// them, the board in the upper part (a square region whose height sizes the grid), the pools and the
/// master. The letter pan, the HUD and the hint bar are added below and around the board by their own builders.
/// </summary>
public static class PlayBoard
{
    public const string Name = "PlayBoard";
    /// <summary>Side of the board's square, in canvas units.</summary>
    public const float BoardSide = 900f;
    /// <summary>The board's centre above the canvas centre.</summary>
    public const float BoardCentreY = 300f;

    /// <summary>The letter pan's centre and the word bubble, below the board.</summary>
    public const float PanCentreY = -560f;
    public const float PreviewY = -228f;

    public static LevelMaster Build(Transform parent)
    {
        var root = UIFactory.Stretch(Name, parent);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f; // shown once a level is built for play
        // No backdrop of its own: the HUD's gradient and the episode picture over it show through.

        var baseGroup = UIFactory.Stretch("BaseUIGroup", root);
        var priorGroup = UIFactory.Stretch("PriorUIGroup", root);
        var highestGroup = UIFactory.Stretch("HighestUIGroup", root);

        var core = UIFactory.Object("CoreGame", baseGroup, new Vector2(BoardSide, BoardSide), new Vector2(0f, BoardCentreY));
        var boardRect = UIFactory.Object("Board", core, new Vector2(BoardSide, BoardSide));
        var board = boardRect.gameObject.AddComponent<ClassicGame>();
        board.cellNotShowTrans = UIFactory.Object("CellNotShow", boardRect, Vector2.Zero);
        board.cellShowTrans = UIFactory.Object("CellShow", boardRect, Vector2.Zero);
        var cover = UIFactory.Stretch("Cover", boardRect).gameObject.AddComponent<Image>();
        cover.color = new Color(0f, 0f, 0f, 0f);
        cover.enabled = false;
        board.forbidenCtrlCover = cover;

        var pan = LetterPan.Build(baseGroup, new Vector2(0f, PanCentreY), new Vector2(0f, PreviewY));
        board._pan = pan;
        board.textPreviewTrans = pan.lineDrawer?.textPreview?.transform;
        board.flyMidTrans = highestGroup;

        // Coins for the extra-word progress, shown at the end of a won level.
        var coins = UIFactory.Object("ExtraCoinParticle", highestGroup, new Vector2(20, 20), new Vector2(0, BoardCentreY));
        var particles = coins.gameObject.AddComponent<ParticleSystem>();
        // Drawn coins, untinted, fading as they fall.
        particles.sprite = GameArtSprites.Get(GameArtSprites.Coin);
        particles.startColor = Color.white;
        particles.endColor = Color.white.WithAlpha(0f);
        particles.startSizeMin = 24f;
        particles.startSizeMax = 36f;
        particles.burstCount = 20;
        coins.gameObject.SetActive(false);
        board._extraCoinParticle = particles;

        var poolNode = UIFactory.Object("ObjectPool", root, Vector2.Zero);
        var pool = poolNode.gameObject.AddComponent<ObjectPool>();
        var templates = World.Current.Templates;
        pool.Cell = templates.Get(CellTemplate.Name) ?? CellTemplate.Register(templates);
        pool.HintDownEffect = Effect(templates, "HintDownEffect", ShapeKind.Circle, new Color(1f, 0.95f, 0.6f, 0.6f), 100f);
        pool.HintFlyTrailEffect = Effect(templates, "HintFlyTrailEffect", ShapeKind.Circle, new Color(1f, 0.9f, 0.5f, 0.5f), 40f);
        pool.MultiHintDownEffect = Effect(templates, "MultiHintDownEffect", ShapeKind.Circle, new Color(0.6f, 0.9f, 1f, 0.6f), 100f);
        pool.MultiHintEffect = Effect(templates, "MultiHintEffect", ShapeKind.Circle, new Color(0.6f, 0.9f, 1f, 0.5f), 40f);
        pool.SpecificNormalEffect = Effect(templates, "SpecificNormalEffect", ShapeKind.Ring, new Color(0.4f, 0.9f, 0.5f, 0.9f), 84f);
        pool.SpecificSelectEffect = Effect(templates, "SpecificSelectEffect", ShapeKind.Ring, new Color(1f, 1f, 1f, 1f), 90f);
        pool.InitPool();

        var master = root.gameObject.AddComponent<LevelMaster>();
        master.BaseUIGroup = baseGroup;
        master.PriorUIGroup = priorGroup;
        master.HighestUIGroup = highestGroup;
        master._coreGame = core.gameObject;

        var guide = GuideLayer.Build(root, board._pan as Pan);
        master.userGuide = guide;
        board._userguid = guide;

        var slides = root.gameObject.AddComponent<GameAniComp>();
        slides.wordRegion = core.gameObject;
        board.gameAniComp = slides;
        master.gamePtr = board;
        return master;
    }

    private static Template Effect(TemplateRegistry templates, string name, ShapeKind kind, Color color, float size) =>
        templates.Get(name) ?? templates.Register(name, () => ObjectPool.BuildEffect(name, kind, color, size));
}
