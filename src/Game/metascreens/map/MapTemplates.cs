/*
 * Supplies the builder functions behind the map's templates and registers them by name.
 * BuildLocation puts a location together from ground, path, locators and header, and fetches the
 * level button and the effects from the same registry. LocatorPosition decides where levels stand,
 * and the locators, the path's dots and the landmarks' obstacles all follow from it, so they stay
 * aligned. Positions are worked out from the location's bottom centre, with y upwards, and At
 * turns them into positions around the centre just before an object is made.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// The map's templates, drawn from shapes in the game's palette: three location templates (the very first
/// sub-world with 12 levels, and two winding stretches of 18) with their ground and landmarks
/// (<see cref="MapScenery"/>), the level button, and the map's particles.
/// A location is <see cref="Width"/> wide; its joints sit at its bottom and top edge.
/// </summary>
public static class MapTemplates
{
    public const string StartName = "MapLocation_Start";
    public const string LevelName = "MapLevel";
    public const float Width = 1080f;
    public const float LevelSpacing = 170f;
    /// <summary>
    /// Free strips below the first level and above the last. With 12 levels a location is 200 + 12
    /// * 170 + 430 = 2670 high, with 18 it is 3690.
    /// </summary>
    public const float Foot = 200f, Head = 430f;
    public const int StartLevels = 12, Levels = 18;
    /// <summary>
    /// Half of this, 66, is also the radius that landmarks keep clear around each level.
    /// </summary>
    public const float ButtonSize = 132f;

    /// <summary>
    /// An entry's index is the kind that LocatorPosition and BuildLocation take, so the start
    /// template must stay first.
    /// </summary>
    public static readonly string[] LocationNames = { StartName, "MapLocation_1", "MapLocation_2" };

    private const string CurrentParticle = "MapCurrentLevelParticle", UnlockParticle = "MapUnlockParticle",
        WorldParticle = "MapUnlockWorldParticle", SubWorldParticle = "MapUnlockSubWorldParticle", WorldEffect = "MapWorldEffect",
        FriendAvatarName = "MapFriendAvatar";

    /// <summary>The locators a template carries.</summary>
    public static int LocatorCount(string templateName, int fallback) =>
        templateName == StartName ? StartLevels : Array.IndexOf(LocationNames, templateName) > 0 ? Levels : fallback;

    /// <summary>Registers every map template (once per world) and returns the location templates in map-number order.</summary>
    public static Template[] Register(TemplateRegistry templates)
    {
        // The level's name stands for the whole set: if it is there, nothing is registered again,
        // as a repeated call would otherwise do.
        if (!templates.Contains(LevelName))
        {
            // BuildLevel looks up the particles registered below it, so it finds them only if it
            // runs after this block has finished.
            templates.Register(LevelName, BuildLevel);
            templates.Register(CurrentParticle, () => Particles(CurrentParticle, TandroStyle.Gold, loop: true, 6, 120f));
            templates.Register(UnlockParticle, () => Particles(UnlockParticle, TandroStyle.Gold, loop: false, 24, 420f));
            templates.Register(WorldParticle, () => Particles(WorldParticle, TandroStyle.HintCell, loop: false, 60, 700f));
            templates.Register(SubWorldParticle, () => Particles(SubWorldParticle, TandroStyle.Accent, loop: false, 40, 560f));
            templates.Register(WorldEffect, BuildWorldEffect);
            templates.Register(FriendAvatarName, BuildFriendAvatar);
            for (int k = 0; k < LocationNames.Length; k++)
            {
                // A for loop's variable is shared by its lambdas. Without this copy, a builder run
                // after the loop would see 3 and index past the names.
                int kind = k;
                templates.Register(LocationNames[k], () => BuildLocation(templates, kind));
            }
        }
        return LocationNames.Select(n => templates.Get(n)!).ToArray();
    }

    /// <summary>Where level <paramref name="i"/> of a template stands, from the location's bottom centre.</summary>
    public static Vector2 LocatorPosition(int kind, int i)
    {
        // A sine makes the path wind, and the phase starts each kind at another point of the wave.
        // For kind 0, level 0 stands at (0, 285) and level 1 at about (145, 455). With at most 300
        // to either side, a button stays within the 1080 width.
        float phase = kind * 1.7f, amplitude = kind == 0 ? 250f : 300f;
        return new Vector2(amplitude * MathF.Sin(i * 0.62f + phase), Foot + LevelSpacing * (i + 0.5f));
    }

    /// <summary>
    /// Children are added from back to front: ground, path, locators, header, friends. The method
    /// returns a finished template root; the world's look is set later through MapScenery.Show.
    /// </summary>
    private static GameObject BuildLocation(TemplateRegistry templates, int kind)
    {
        int n = kind == 0 ? StartLevels : Levels;
        float height = Foot + n * LevelSpacing + Head;
        var root = UIFactory.Object(LocationNames[kind], null, new Vector2(Width, height));
        // The pivot is at the bottom centre, so placing a location means placing its foot.
        root.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width, height));
        var location = root.gameObject.AddComponent<MapLocation>();

        Ground(root, kind, height);
        // The joints lie at y = 0 and y = height, which At turns into -height / 2 and +height / 2.
        location.previousLocationConnector = UIFactory.Object("PreviousConnector", root, Vector2.Zero, At(height, 0, 0));
        location.nextLocationConnector = UIFactory.Object("NextConnector", root, Vector2.Zero, At(height, 0, height));

        var pieces = new List<Graphic>();
        var folder = UIFactory.Object("Locators", root, new Vector2(Width, height));
        folder.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        // The path enters at 30 percent of the first level's x, which pulls it towards the middle
        // at the joint. It leaves the last level by the same rule.
        Vector2 previous = new(LocatorPosition(kind, 0).X * 0.3f, 0);
        for (int i = 0; i < n; i++)
        {
            Vector2 at = LocatorPosition(kind, i);
            PathDots(root, previous, at, pieces);
            previous = at;
            // An empty object of no size that only marks a level's place. Names count from 1 while
            // i counts from 0.
            UIFactory.Object("Level" + (i + 1), folder, Vector2.Zero, At(height, at.X, at.Y));
        }
        PathDots(root, previous, new Vector2(previous.X * 0.3f, height), pieces);
        // The dots were added to the root after this folder, so it is moved in front of them; the
        // header and friends come later still and end up above it.
        folder.SetAsLastSibling();
        location.locators_folder = folder;
        // The pieces run from the bottom joint to the top one, in the order they were made.
        location.pathPieces = pieces.ToArray();
        location.mapLevel = templates.Get(LevelName);
        location.unlockworldParticle = templates.Get(WorldParticle);
        location.unlocksubWorldParticle = templates.Get(SubWorldParticle);
        location.wordEffect = templates.Get(WorldEffect);
        Header(root, location, height);
        var friends = UIFactory.Stretch("Friends", root).gameObject.AddComponent<FriendAvatars>();
        friends.levelsTransform = folder;
        friends.friendAvatarPrefab = templates.Get(FriendAvatarName);
        location.friendAvatars = friends;
        return root.gameObject;
    }

    /// <summary>A point given from the location's bottom centre, as a centred child's position.</summary>
    private static Vector2 At(float height, float x, float y) => new(x, y - height / 2);

    /// <summary>The location's ground, a soft band in its world's colour, and its landmarks' slots beside the path (different per template).</summary>
    private static void Ground(RectTransform root, int kind, float height)
    {
        var band = UIFactory.Stretch("Ground", root).gameObject.AddComponent<Shape>();
        band.kind = ShapeKind.Gradient; // square-cornered, edge to edge: the next location's ground meets it without a seam
        band.raycastTarget = false;
        var scenery = root.gameObject.AddComponent<MapScenery>();
        scenery.ground = band;
        // The level buttons and the path's dots between them, from the bottom joint to the top one.
        int n = kind == 0 ? StartLevels : Levels;
        var obstacles = new List<(Vector2, float)>();
        // Retraces the path of BuildLocation, including the 0.3 at both ends. A change to one must
        // be made in the other, or landmarks could stand on the path.
        Vector2 previous = new(LocatorPosition(kind, 0).X * 0.3f, 0);
        // One pass more than there are levels: the last one covers the stretch from the top level
        // to the upper joint and adds no button.
        for (int i = 0; i <= n; i++)
        {
            Vector2 at = i < n ? LocatorPosition(kind, i) : new Vector2(previous.X * 0.3f, height);
            // Samples each stretch in tenths from its start. The radius of 12 is half a dot's size
            // of 24.
            for (float t = 0; t < 1f; t += 0.1f) obstacles.Add((Vector2.Lerp(previous, at, t), 12f));
            if (i < n) obstacles.Add((at, ButtonSize / 2));
            previous = at;
        }
        // The landmarks' base points stop below the header strip. The seed is fixed per kind, so a
        // template gets the same slots each time it is built.
        scenery.landmarks = MapScenery.Slots(root, height, height - Head, obstacles, 17 + kind);
        // Gives the template a first look, that of world 0, until Show is called with the real
        // world.
        scenery.Show(0, 0);
    }

    /// <summary>
    /// Sets dots between two points but not on them, and adds each one to the shared list that
    /// later becomes pathPieces.
    /// </summary>
    private static void PathDots(RectTransform root, Vector2 from, Vector2 to, List<Graphic> pieces)
    {
        float length = Vector2.Distance(from, to);
        // Aims at a gap of about 42. A length of 170 gives 4 steps and so 3 dots, 42.5 apart;
        // anything shorter than 84 gives 1 step and no dot.
        int steps = Math.Max(1, (int)(length / 42f));
        for (int s = 1; s < steps; s++)
        {
            Vector2 p = Vector2.Lerp(from, to, s / (float)steps);
            // The height is read from sizeDelta, which equals it only because the root is anchored
            // to a single point and not stretched.
            var dot = MapLook.Disc("Path", root, 24, At(root.sizeDelta.Y, p.X, p.Y), Color.white);
            pieces.Add(dot);
        }
    }

    /// <summary>The sub-world's header: its emblem with the icon, its lock and its name.</summary>
    private static void Header(RectTransform root, MapLocation location, float height)
    {
        // The header's centre comes out 175 below the location's top edge (430 / 2 - 40), inside
        // the strip that Head keeps free of levels.
        var header = UIFactory.Object("SubWorld", root, new Vector2(420, 300), new Vector2(0, height / 2 - Head / 2 + 40));
        // Takes the pointer for the header; the click handler itself sits on the parent object.
        var emblem = MapLook.Disc("Emblem", header, 220, new Vector2(0, 30), TandroStyle.Panel, raycast: true);
        MapLook.Disc("Rim", emblem.transform, 190, Vector2.Zero, TandroStyle.PanelEdge);
        MapLook.Disc("Inner", emblem.transform, 170, Vector2.Zero, TandroStyle.Shade(TandroStyle.Accent, 0.3f));
        var icon = UIFactory.Image("Icon", emblem.transform, new Vector2(150, 150), Vector2.Zero, Color.white);
        icon.raycastTarget = false;
        // Hidden at first, since it has no picture yet and would show as a plain white square.
        icon.enabled = false;
        location.sprite = icon;
        var lockDisc = GameArtSprites.Picture(GameArtSprites.Padlock, emblem.transform, new Vector2(100, 100), new Vector2(70, -70));
        lockDisc.name = "Lock";
        var title = MapLook.Pill("Ribbon", header, new Vector2(480, 90), new Vector2(0, -120), TandroStyle.Gold, 45);
        location.text = MapLook.Label("Title", title.transform, new Vector2(460, 80), Vector2.Zero, "", 44, TandroStyle.Outline);

        var button = header.gameObject.AddComponent<MapSubWorldButton>();
        button.lockedRender = lockDisc;
        button.text = location.text;
        // Hands over the ribbon as well, so that the name and its background fade together.
        button.textBack = title;
        var controller = new AnimatorController("SubWorld");
        controller.AddState("Idle", null, isDefault: true);
        // Grows to 1.2 within 0.15 seconds and is back at 1 after 0.4. The clips find the emblem
        // by its object name.
        var bounce = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.2f), new Keyframe(0.4f, 1f));
        // These are the strings MapSubWorldButton.PlayAnimation cross-fades to, so they have to
        // match. Each state falls back to Idle when it is done.
        foreach (string state in new[] { "ClickWorld", "ClickWorldUnlock", "ClickSubworld", "ClickSubworldUnlock" })
            controller.AddState(state, new AnimationClip(state).LocalScale("Emblem", bounce)).Then("Idle");
        // The button reads only the length of this clip: clicks are off for its 0.4 seconds, so it
        // should last as long as the states above.
        button.clickWorldClip = button.clickSubworldClip = new AnimationClip("Click").LocalScale("Emblem", bounce);
        var unlock = new AnimationClip("Unlock").LocalScale("Emblem", new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.5f, 1.3f), new Keyframe(1.2f, 1f)));
        controller.AddState("Unlock", unlock).Then("Idle");
        var animator = header.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        button.animator = animator;
        location.subWorldAnimator = animator;
        location.subWorldAnimation = unlock;
        location.subWorldButton = button;
    }

    private static GameObject BuildLevel()
    {
        var root = UIFactory.Object(LevelName, null, new Vector2(ButtonSize, ButtonSize));
        // A fully transparent circle over the whole button, there as its hit area and not for its
        // looks.
        var hit = root.gameObject.AddComponent<Shape>();
        hit.kind = ShapeKind.Circle;
        hit.color = new Color(0, 0, 0, 0);
        var button = root.gameObject.AddComponent<MapNormalLevel>();
        MapLook.Disc("Shadow", root, ButtonSize, new Vector2(0, -8), TandroStyle.Outline.WithAlpha(0.25f));
        var locked = MapLook.Disc("Locked", root, ButtonSize, Vector2.Zero, MapLook.Locked);
        // The lock sits at the button's lower edge, below the number.
        GameArtSprites.Picture(GameArtSprites.Padlock, locked.transform, new Vector2(44, 44), new Vector2(0, -54)).name = "Lock";
        var unlocked = MapLook.Pill("Unlocked", root, new Vector2(ButtonSize, ButtonSize), Vector2.Zero, MapLook.Solved, ButtonSize * 0.36f);
        button.lockedRender = locked;
        button.unlockedRender = unlocked;
        button.levelText = MapLook.Label("Label", root, new Vector2(ButtonSize, ButtonSize), Vector2.Zero, "", 54, Color.white);
        button.levelText.fontStyle = FontStyle.Bold;
        var coin = GameArtSprites.Picture(GameArtSprites.Coin, root, new Vector2(60, 60), new Vector2(62, 62)); // on the corner, clear of the number
        coin.name = "Coins";
        button.coinsRenderer = coin;
        var self = UIFactory.Object("Self", root, new Vector2(96, 96), new Vector2(0, 112));
        GameArtSprites.Picture(GameArtSprites.Avatar, self, new Vector2(96, 96), Vector2.Zero).name = "Frame";
        var photo = UIFactory.Object("Photo", self, new Vector2(84, 84)).gameObject.AddComponent<RawImage>();
        photo.raycastTarget = false;
        photo.enabled = false;
        var item = self.gameObject.AddComponent<MapFBFriendItem>();
        item.photo = photo;
        // Starts inactive, so a new level button does not show the player's avatar.
        self.gameObject.SetActive(false);
        button.selfFriendItem = item;

        // The idle pulse loops every 1.2 seconds, while the unlock pop below plays once for 0.5
        // and then goes over to the pulse.
        var pulse = new AnimationClip("Pulse") { isLooping = true }
            .LocalScale("Unlocked", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.1f), new Keyframe(1.2f, 1f)));
        var pop = new AnimationClip("Unlock").LocalScale("Unlocked", new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.25f, 1.25f), new Keyframe(0.5f, 1f)));
        var controller = new AnimatorController(LevelName);
        controller.AddState("Pulse", pulse, isDefault: true);
        controller.AddState("Unlock", pop).Then("Pulse");
        controller.AddTrigger("isPlay", "Unlock");
        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Off by default, so levels stand still until something switches the animator on.
        animator.enabled = false;
        button.unlockAnimator = animator;
        button.unlockClip = pop;
        // The builder is registered without parameters, so it takes the registry from the current
        // World, which must be the one that Register filled.
        var templates = World.Current.Templates;
        button.curLevelParticlePrefab = templates.Get(CurrentParticle);
        button.unlockParticlePrefab = templates.Get(UnlockParticle);
        return root.gameObject;
    }

    private static GameObject Particles(string name, Color color, bool loop, int count, float speed)
    {
        var root = UIFactory.Object(name, null, Vector2.Zero);
        var particles = root.gameObject.AddComponent<ParticleSystem>();
        particles.loop = loop;
        particles.burstCount = count;
        // Speeds spread from 40 percent up to the full value: 420 gives 168 to 420.
        particles.startSpeedMin = speed * 0.4f;
        particles.startSpeedMax = speed;
        particles.startColor = color;
        particles.endColor = color.WithAlpha(0f);
        particles.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
        // Bursts are pulled down like falling sparks; the looping effect floats.
        particles.gravity = loop ? Vector2.Zero : new Vector2(0, -400f);
        particles.duration = loop ? 1.2f : 1f;
        particles.playOnAwake = true;
        // A burst removes itself 1.5 seconds on, after its duration of 1 second has passed. A
        // looping effect gets no such timer and must be ended by its owner.
        if (!loop) root.gameObject.AddComponent<DlayDestroy>().dlayTime = 1.5f;
        return root.gameObject;
    }

    /// <summary>A friend's avatar beside a level: a framed picture, a drawn face until the picture arrives.</summary>
    private static GameObject BuildFriendAvatar()
    {
        var root = UIFactory.Object(FriendAvatarName, null, new Vector2(80, 80));
        GameArtSprites.Picture(GameArtSprites.Avatar, root, new Vector2(80, 80), Vector2.Zero).name = "Frame";
        var raw = UIFactory.Object("Picture", root, new Vector2(70, 70)).gameObject.AddComponent<RawImage>();
        // Kept off so that the drawn face in the frame behind it stays visible while there is no
        // picture.
        raw.enabled = false;
        raw.raycastTarget = false;
        var avatar = root.gameObject.AddComponent<FriendAvatar>();
        avatar.photo = raw;
        avatar.SetSize(120, 120);
        return root.gameObject;
    }

    /// <summary>The crown over a world's first sub-world.</summary>
    private static GameObject BuildWorldEffect()
    {
        var root = UIFactory.Object(WorldEffect, null, new Vector2(200, 90));
        // Lifts the crown above the point it is attached to. The middle star is larger (76 against
        // 58) and 20 higher, with its neighbours 64 to either side.
        root.anchoredPosition = new Vector2(0, 170);
        // A world's first sub-world wears a crown of three stars over its emblem.
        for (int i = -1; i <= 1; i++)
            GameArtSprites.Picture(GameArtSprites.StarFilled, root, new Vector2(i == 0 ? 76 : 58, i == 0 ? 76 : 58), new Vector2(i * 64, i == 0 ? 20 : 0)).name = "Jewel";
        return root.gameObject;
    }
}
