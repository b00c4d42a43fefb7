using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>Extra words found on a level: collected once, counted towards the chest, paid out once.</summary>
public class ExtraWordTests : PuzzleFixture
{
    private const string Layout = "{\"data\":[" +
        "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}," +
        "{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
        "{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    private readonly ExtraWordComponent _extras;
    private readonly RecordingGuide _guide = new();
    private readonly DialogController _dialogs;

    public ExtraWordTests()
    {
        _extras = ExtraWordBar.Build(Master);
        _dialogs = new GameObject("Dialogs", new RectTransform()).AddComponent<DialogController>();
        _dialogs.baseDialogs = PuzzleDialogs.Register(World.Current.Templates);
        Master.userGuide = _guide;
        Host.RunFrames(1);
        // Four extra words, one with alef with madda (the pan shows it as plain alef).
        UseLevels(Level("CATR", "CAT|ACT|CAR|", Layout, "ARC|TAR|RAT|\u0622\u0631\u0627\u0645|"),
                  Level("CATR", "CAT|ACT|CAR|", Layout, "ARC|TAR|RAT|\u0622\u0631\u0627\u0645|"));
        StartLevel(2);
        Host.RunFrames(60);
        Outcomes.Clear();
    }

    private sealed class RecordingGuide : IBoardGuide
    {
        public readonly List<BoardGuide> Started = new();
        public void SetUserGuidElements(List<Word> words, List<string> answers) { }
        public void InitUserGuide(BoardGuide type) => Started.Add(type);
    }

    private string[] Stored => Data.PlayerData.GetExtraWords(Profile.PlayerId, 2) ?? Array.Empty<string>();

    private void Progress(int progress, int target)
    {
        Profile.AddExtraWordProgress(-Profile.ExtraProgress);
        Profile.AddExtraWordProgress(progress);
        Profile.SetExtraWordTarget(target);
    }

    [Fact]
    public void A_new_extra_word_is_collected_once_and_counts_towards_the_chest()
    {
        Progress(0, 10);
        int total = Data.PlayerData.TotalExtraAdded;
        Assert.False(UPlayerPrefs.GetBool(ClassicGame.UnlockExtraWordKey, false));
        Swipe("arc");
        Assert.Equal(new[] { "right" }, Outcomes);
        Assert.Equal(1, Profile.ExtraProgress);
        Assert.Equal(new[] { "ARC" }, Stored);
        Assert.Equal(total + 1, Data.PlayerData.TotalExtraAdded);
        Assert.True(UPlayerPrefs.GetBool(ClassicGame.UnlockExtraWordKey, false)); // the first ever unlocks the button
        Assert.Equal(new[] { BoardGuide.Bonus }, _guide.Started);
        Assert.True(_extras.extraWordCanvasObj!.activeSelf);

        // Found again, twice quickly: one message, nothing stored or counted.
        Outcomes.Clear();
        Swipe("arc");
        Swipe("arc");
        Assert.Equal(new[] { "exist", "exist" }, Outcomes);
        Assert.True(_extras.existMessage!.activeSelf);
        Assert.Equal(1, Profile.ExtraProgress);
        Assert.Equal(new[] { "ARC" }, Stored);
        Host.RunFrames(120);
        Assert.False(_extras.existMessage.activeSelf);
        Assert.Single(_guide.Started);

        // A new level starts from its own (empty) list; the progress goes on.
        StartLevel(1);
        Assert.Empty(_extras.extraWords);
        Assert.Equal(1, Profile.ExtraProgress);
    }

    [Fact]
    public void Extra_words_with_alef_with_madda_are_found_and_kept_in_the_list_spelling()
    {
        Progress(0, 10);
        Swipe("\u0627\u0631\u0627\u0645"); // swiped with plain alef, as the pan shows it
        Assert.Equal(new[] { "right" }, Outcomes);
        Assert.Equal(new[] { "\u0622\u0631\u0627\u0645" }, Stored);
        Swipe("\u0622\u0631\u0627\u0645");
        Swipe("\u0627\u0631\u0627\u0645");
        Assert.Equal(new[] { "right", "exist", "exist" }, Outcomes);
        Assert.Equal(1, Profile.ExtraProgress);
    }

    [Fact]
    public void A_full_chest_opens_after_the_word_flies_in_and_pays_one_coin_per_extra_word_once()
    {
        Progress(6, 7);
        uint coins = Profile.CoinCount;
        Swipe("tar");
        Assert.False(_extras.extraWordBox!.IsOpen); // the word is still flying
        Host.RunSeconds(3f);
        var box = _extras.extraWordBox;
        Assert.True(box.IsOpen);
        Assert.False(Board._pan?.canControl ?? false);
        Assert.Equal("+4", box.coinText!.text);
        // Nothing is taken or paid before the claim: a chest left now is offered again.
        Host.RunFrames(120);
        Assert.Equal(7, Profile.ExtraProgress);
        Assert.Equal(coins, Profile.CoinCount);
        Assert.True(box.closeButton!.interactable);
        box.Close();
        box.Close();
        Host.RunSeconds(0.3f);
        Assert.Equal(coins, Profile.CoinCount); // the coins are still flying
        Host.RunSeconds(1.2f);
        Assert.Equal(0, Profile.ExtraProgress);
        Assert.Equal(4, Profile.ExtraTarget); // the next target: this level's extra words
        Assert.Equal(coins + 4, Profile.CoinCount);
        Host.RunSeconds(1.5f);
        Assert.False(box.gameObject.activeSelf);
        Assert.True(Board._pan!.canControl);
    }

    public static TheoryData<int, int, int, int> Payouts => new()
    {
        // progress, target (the level's four extra words: the dialog makes it the target), progress after, coins paid
        { 6, 4, 2, 4 },
        { 4, 4, 0, 4 },
        { 3, 4, 3, 0 }, // not full: nothing opens, nothing is paid
        { 0, 0, 0, 0 }, // no target yet: no chest for nothing
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_chest_and_the_dialog_pay_only_a_full_progress(int progress, int target, int after, int paid)
    {
        foreach (bool throughDialog in new[] { false, true })
        {
            Progress(progress, target);
            uint coins = Profile.CoinCount;
            if (throughDialog)
            {
                _extras.ShowExtrawordDialog();
                var dialog = Assert.IsType<ExtraWordDialog>(_dialogs.current);
                Assert.Equal(paid > 0, dialog.CanClaim);
                Assert.Equal(paid > 0, dialog.ClaimButton!.interactable);
                dialog.ClickClaimButton();
                dialog.ClickClaimButton();
                if (paid == 0) dialog.ClickClose();
                Host.RunSeconds(1.5f);
                Assert.Null(_dialogs.current);
            }
            else
            {
                _extras.extraWordBox!.GetExtraWordReward();
                Host.RunSeconds(1.5f);
                _extras.extraWordBox.Close();
                _extras.extraWordBox.Close();
                Host.RunSeconds(3.5f);
            }
            Assert.Equal(after, Profile.ExtraProgress);
            Assert.Equal(coins + (uint)paid, Profile.CoinCount);
        }
    }
}
