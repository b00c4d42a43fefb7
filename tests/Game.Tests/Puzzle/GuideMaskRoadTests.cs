using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Puzzle;

/// <summary>
/// The guides' mask over the play screen, read from the frame the headless renderer recorded: everything a
/// guide does not lift is drawn before the mask's fill, and what it lifts after it.
/// </summary>
public class GuideMaskRoadTests : PuzzleRoadFixture
{
    private Transform ScoreFlower => Board._scorePack!.transform;

    [Fact]
    public void The_first_extra_words_explanation_darkens_the_pan_the_score_flower_and_the_hint_column()
    {
        Start();
        // Levels 1 to 4 played without their extra words: the first one is found on level 5, where the
        // hint column and the shuffle stand beside the pan.
        for (int level = 1; level < 5; level++)
        {
            OpenPan();
            if (Guide.currentStep is { } step && step.GetComponentInChildren<GotItButton>() != null) CloseGuideStep();
            PlayToTheEnd();
            ContinueToNextLevel();
        }
        OpenPan();
        Assert.Equal(5, Profile.GetCurrentLevel);
        Assert.True(Skills._normalHint!.gameObject.activeInHierarchy && Skills._shuffle!.activeInHierarchy);
        Swipe("HIT"); // one of level 5's extra words
        Host.RunUntil(() => Guide.IsShowing, 120);
        Assert.Equal(BoardGuide.Bonus, Guide.guideTypeStatus);
        Host.RunSeconds(1f);

        var frame = new DrawnFrame(Host);
        int mask = frame.MaskFill(Guide.maskImage!);
        var explanation = Guide.Bonus!.GetComponent<BonusGuide>()!;
        frame.AssertLayering(mask,
            under: new[] { ("the pan", Pan.transform), ("the score flower", ScoreFlower), ("the hint column", Skills.BackSkill!.transform), ("the shuffle", Skills._shuffle.transform) },
            lifted: new[] { ("the explanation", explanation.transform.Find("Board")!), ("the extra-word icon's copy", explanation.fakeExtraWordIconTrans!) });

        // A tap on the hint button under the mask reaches the mask, not the button.
        int hidden = Board.allCells.Count(c => !c.isShown);
        Tap(Skills._normalHint);
        Host.RunSeconds(1f);
        Assert.Equal(hidden, Board.allCells.Count(c => !c.isShown));
        CloseGuideStep();
        Assert.False(Guide.IsShowing);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Every guide kind that shows the mask, opened over a level in play: the pan, the score flower, the hint
    /// column and the shuffle stay under the mask unless the kind lifts them (the word demonstration lifts
    /// the pan and the answer's cells).
    /// </summary>
    [Theory]
    [InlineData(BoardGuide.FirstWord, 1)]
    [InlineData(BoardGuide.ShuffleAndHint, 3)]
    [InlineData(BoardGuide.Bonus, 3)]
    [InlineData(BoardGuide.GuideSpecificHint, 3)]
    public void Each_guide_over_its_mask_lifts_only_its_own(BoardGuide kind, int level)
    {
        Start();
        for (int played = 1; played < level; played++)
        {
            OpenPan();
            if (Guide.currentStep is { } step && step.GetComponentInChildren<GotItButton>() != null) CloseGuideStep();
            PlayToTheEnd();
            ContinueToNextLevel();
        }
        OpenPan();
        Guide.InitUserGuide(BoardGuide.None);
        Host.RunSeconds(1f);
        Guide.InitUserGuide(kind);
        Host.RunSeconds(kind == BoardGuide.FirstWord ? 3f : 1f); // the demonstration's hand is on its way
        Assert.True(Guide.IsShowing);

        var frame = new DrawnFrame(Host);
        int mask = frame.MaskFill(Guide.maskImage!);
        var under = new List<(string, Transform)>
        {
            ("the score flower", ScoreFlower), ("the hint column", Skills.BackSkill!.transform), ("the shuffle", Skills._shuffle!.transform),
        };
        var lifted = new List<(string, Transform)>();
        var stepNode = Guide.currentStep!.transform;
        for (int i = 0; i < stepNode.childCount; i++)
        {
            var part = stepNode.GetChild(i);
            if (part.gameObject.activeInHierarchy && part.GetComponent<CanvasGroup>() is not { alpha: < 0.9f }) lifted.Add((part.name, part));
        }
        if (kind == BoardGuide.FirstWord)
        {
            lifted.Add(("the pan", Pan.transform));
            var slice = Guide.FirstWord!.GetComponent<WordSliceGuide>()!;
            var word = Board.wordList.Single(w => w.answer == slice._AnswerWord);
            foreach (var cell in word.cellList) lifted.Add(("a cell of " + word.answer, cell.transform));
            // The hand traces the word over the lifted pan, not under it.
            Assert.True(frame.CallsOf(slice.Hand!.transform).Min() > frame.CallsOf(Pan.transform).Max(), "the hand is drawn under the pan");
        }
        else under.Add(("the pan", Pan.transform));
        frame.AssertLayering(mask, under.ToArray(), lifted.ToArray());

        // Closed, the step gives the pan back to the board's layer; the demonstrated cells stay above the board.
        Guide.InitUserGuide(BoardGuide.None);
        Host.RunSeconds(0.5f);
        Assert.Same(Master.BaseUIGroup, Pan.transform.parent);
        foreach (var (_, part) in lifted.Where(l => l.Item2.GetComponent<Cell>() != null)) Assert.Same(Master.HighestUIGroup, part.parent);
        Assert.Empty(Errors);
    }

    // ------------------------------------------------------------ the recorded frame

    /// <summary>The last recorded frame, with each call told apart by the graphic that would have made it.</summary>
    private sealed class DrawnFrame
    {
        private readonly IReadOnlyList<DrawCommand> _calls;
        private readonly World _world;

        public DrawnFrame(HeadlessHost host)
        {
            _calls = host.Renderer.LastFrame.ToArray();
            _world = host.World;
        }

        /// <summary>The one full-screen fill of the mask's colour.</summary>
        public int MaskFill(Graphic mask)
        {
            var at = Enumerable.Range(0, _calls.Count).Where(i => Made(_calls[i], mask)).ToArray();
            Assert.True(at.Length == 1, $"the mask's fill was drawn {at.Length} times");
            return at[0];
        }

        /// <summary>
        /// Nothing of the widgets <paramref name="under"/> is drawn after the mask (a call that a lifted copy
        /// standing on one of them also makes is the copy's), and every graphic of the <paramref name="lifted"/>
        /// ones that draws has a call after it. A widget shown on screen must have calls in the frame.
        /// </summary>
        public void AssertLayering(int mask, (string name, Transform widget)[] under, (string name, Transform widget)[] lifted)
        {
            var liftedGraphics = lifted.SelectMany(l => Drawn(l.widget)).ToArray();
            foreach (var (name, widget) in under)
            {
                var at = CallsOf(widget).ToArray();
                Assert.False(at.Length == 0 && Drawn(widget).Any(), $"{name} is shown but none of its calls were found");
                var late = at.Where(i => i > mask && !liftedGraphics.Any(g => Made(_calls[i], g))).ToArray();
                Assert.True(late.Length == 0, $"{name} draws above the mask (mask at {mask}): {string.Join("; ", late.Select(i => i + ": " + _calls[i]))}");
            }
            foreach (var (name, widget) in lifted)
            {
                var graphics = Drawn(widget).ToArray();
                Assert.True(graphics.Length > 0, $"{name} shows nothing");
                foreach (var g in graphics)
                {
                    var at = Enumerable.Range(0, _calls.Count).Where(i => Made(_calls[i], g)).ToArray();
                    Assert.True(at.Length > 0, $"{name}: '{g.name}' was not drawn");
                    Assert.True(at.Max() > mask, $"{name}: '{g.name}' is drawn under the mask (at {at.Max()}, mask at {mask})");
                }
            }
        }

        /// <summary>The indexes of the calls that a graphic of the widget would have made.</summary>
        public IEnumerable<int> CallsOf(Transform widget)
        {
            var graphics = Drawn(widget).ToArray();
            return Enumerable.Range(0, _calls.Count).Where(i => graphics.Any(g => Made(_calls[i], g)));
        }

        /// <summary>The graphics of a widget that draw something: active, enabled and not see-through.</summary>
        private static IEnumerable<Graphic> Drawn(Transform widget) =>
            widget.GetComponentsInChildren<Graphic>().Where(g => g.enabled && g.gameObject.activeInHierarchy && g.color.a > 0f
                && (g is not Text t || !string.IsNullOrWhiteSpace(t.text)));

        /// <summary>Whether the call is of the kind the graphic draws, at its place on the renderer.</summary>
        private bool Made(DrawCommand call, Graphic g)
        {
            var w = g.rectTransform.worldRect;
            var origin = _world.ScreenOrigin;
            var centre = new Vector2(w.x + w.width / 2f + origin.X, _world.ScreenHeight - (w.y + w.height / 2f) + origin.Y);
            bool Near(Vector2 p) => Vector2.Distance(p, centre) < 1.5f;
            bool RectNear(Rect r) => Near(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
            bool SameHue(Color c) => MathF.Abs(c.r - g.color.r) < 0.01f && MathF.Abs(c.g - g.color.g) < 0.01f && MathF.Abs(c.b - g.color.b) < 0.01f;
            switch (g)
            {
                case Shape s:
                    return s.kind switch
                    {
                        ShapeKind.Circle => call.Kind == DrawKind.FillCircle && Near(call.A),
                        ShapeKind.Ring => call.Kind == DrawKind.Ring && Near(call.A),
                        ShapeKind.Rectangle => call.Kind == DrawKind.FillRect && RectNear(call.Rect),
                        ShapeKind.Gradient => call.Kind == DrawKind.Gradient && RectNear(call.Rect),
                        _ => call.Kind == DrawKind.FillRoundedRect && RectNear(call.Rect),
                    };
                case Image image:
                    return image.sprite == null ? call.Kind == DrawKind.FillRect && RectNear(call.Rect) && SameHue(call.Color)
                        : call.Kind == DrawKind.Texture && RectNear(call.Rect);
                case Text text:
                    if (call.Kind != DrawKind.Text || string.IsNullOrEmpty(call.Text) || !text.text.Contains(call.Text)) return false;
                    // A run starts inside the label's box, or near its place when the box has no size.
                    float slack = text.fontSize;
                    var p = call.A;
                    float top = _world.ScreenHeight - w.yMax + origin.Y;
                    return p.X >= w.x + origin.X - slack && p.X <= w.xMax + origin.X + slack && p.Y >= top - slack && p.Y <= top + w.height + slack;
                default:
                    return false;
            }
        }
    }
}
