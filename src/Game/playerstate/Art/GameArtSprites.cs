using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Assets;
using YRV.Framework;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>
/// The drawn pictures of the menus, guides and map (the pointing hand, the butterfly, the chests and their
/// opening, the rating stars, the coin, the heart, the shuffle, activity and hint-reward icons): one built-in sprite set whose cells carry these names.
/// A name the set does not hold gives nothing and is logged once, so a screen still builds.
/// </summary>
public static class GameArtSprites
{
    public const string SHEET_NAME = "GameArtSprites";

    public const string Hand = "Hand";
    public const string ButterflyLeftWing = "ButterflyLeftWing";
    public const string ButterflyRightWing = "ButterflyRightWing";
    public const string ButterflyBody = "ButterflyBody";
    public const string StarEmpty = "StarEmpty";
    public const string StarFilled = "StarFilled";
    public const string Coin = "Coin";
    public const string Heart = "Heart";
    public const string Shuffle = "Shuffle";
    /// <summary>A padlock: what is still locked on the map.</summary>
    public const string Padlock = "Padlock";
    /// <summary>The face a player shows until a picture of their own arrives.</summary>
    public const string Avatar = "Avatar";
    /// <summary>A soft white twinkle: the particle of the bursts (tinted by each burst's colour).</summary>
    public const string Sparkle = "Sparkle";
    /// <summary>A soft white cloud of round puffs, lit from above, for skies behind the screens.</summary>
    public const string Cloud = "Cloud";
    /// <summary>A soft white light with rays, behind what shines (tinted by its picture's colour).</summary>
    public const string Glow = "Glow";
    /// <summary>The marks of a screen that tells of the connection: lost, and back again.</summary>
    public const string NoConnection = "NoConnection";
    public const string Connected = "Connected";
    /// <summary>A medal with a plain middle, for the level a gate asks for written over it.</summary>
    public const string LevelBadge = "LevelBadge";
    /// <summary>A hand holding out a plus: the mark of a request to join.</summary>
    public const string JoinRequest = "JoinRequest";

    /// <summary>The activities the map offers, each with its own icon.</summary>
    public static readonly ActivityEnum[] Activities = { ActivityEnum.Coin, ActivityEnum.Level, ActivityEnum.Combo, ActivityEnum.ButterFlyGame };

    public static string ActivityIcon(ActivityEnum kind) => "Activity" + kind;

    /// <summary>The reward pictures of the chest and daily-bonus cards after the coin: the one-letter, chosen-cell and multi hints.</summary>
    public static readonly string[] HintRewards = { "HintLetterReward", "HintCellReward", "HintMultiReward" };

    /// <summary>The main menu's footer tabs in page order: the shop's bag, the lives' heart, home, the team, the ranks' cup.</summary>
    public static readonly string[] TabIcons = { "TabShop", Heart, "TabHome", "TabTeam", "TabRanks" };

    /// <summary>Shut, the lid lifting, open and shining.</summary>
    public const int ChestFrames = 3;

    public enum ChestKind { Level, Star, Bonus }

    /// <summary>The hand's fingertip in the cell, from its top-left corner (fractions of its side).</summary>
    public static readonly Vector2 HandTip = new(0.415f, 0.06f);

    public static string ChestFrame(ChestKind kind, int frame) => $"{kind}Chest{frame}";

    /// <summary>The chests' clips: shut, and the lid lifting then held open.</summary>
    public const string ChestIdle = "idle";
    public const string ChestOpen = "open";
    public const float ChestOpenSeconds = 0.6f;

    /// <summary>Names already reported missing: a screen built again logs it once.</summary>
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static GameArtSprites() => GameStatics.Resets.Register(Reported.Clear, nameof(Reported));

    /// <summary>The special offer card's pictures, a set of their own: it is read only when an offer opens.</summary>
    public const string OFFER_SHEET = "OfferArt";
    public const string OfferTreasure = "OfferTreasure";
    public const string OfferRibbon = "OfferRibbon";

    public static Sprite? Get(string name) => Get(name, SHEET_NAME);

    /// <summary>A picture of the built-in set <paramref name="sheet"/>.</summary>
    public static Sprite? Get(string name, string sheet)
    {
        var sprite = Resources.Load<SpriteSet>(sheet)?.Get(name);
        if (sprite == null && Reported.Add(sheet + "/" + name)) Log.Error($"The sprite \"{name}\" is not in the built-in set \"{sheet}\".");
        return sprite;
    }

    /// <summary>A picture of the set on a UI node; it lets touches through to what is under it.</summary>
    public static Image Picture(string name, Transform parent, Vector2 size, Vector2 position) => Picture(name, SHEET_NAME, parent, size, position);

    public static Image Picture(string name, string sheet, Transform parent, Vector2 size, Vector2 position)
    {
        var image = UIFactory.Image(name, parent, size, position, Color.white, Get(name, sheet));
        image.raycastTarget = false;
        image.enabled = image.sprite != null;
        return image;
    }

    /// <summary>The pointing hand, <paramref name="size"/> units square, placed so its fingertip is at <paramref name="tip"/> of the parent.</summary>
    public static Image HandPicture(Transform parent, float size, Vector2 tip = default) =>
        Picture(Hand, parent, new Vector2(size, size), tip + new Vector2(size * (0.5f - HandTip.X), -size * (0.5f - HandTip.Y)));

    /// <summary>A chest's two clips: "idle" shows it shut; "open" plays its frames and holds the last.</summary>
    public static SkeletonData ChestAnimation(ChestKind kind)
    {
        var frames = Chest(kind);
        var shut = frames.Length > 0 ? new[] { frames[0] } : frames;
        return new SkeletonData(kind + "Chest",
            new SkeletonClip(ChestIdle, 1f, shut),
            new SkeletonClip(ChestOpen, ChestOpenSeconds, frames, frames.Length / ChestOpenSeconds * 1.5f));
    }

    /// <summary>A chest's frames in order, the shut one first (missing ones left out).</summary>
    public static Sprite[] Chest(ChestKind kind)
    {
        var frames = new List<Sprite>(ChestFrames);
        for (int i = 0; i < ChestFrames; i++)
            if (Get(ChestFrame(kind, i)) is { } s) frames.Add(s);
        return frames.ToArray();
    }
}
