/*
 * Checks the path from a queued pointer event to the object that reacts: which graphic is hit,
 * whether the press counts as on the UI, and what buttons, sliders and handlers make of it. Tests
 * queue events through host.Click, host.Tap or Input.EnqueuePointer, and nothing is handled until
 * host.Step runs a frame. Queued points are window pixels with y down, while RaycastTop and the
 * handlers use y up. The window is 540 x 960 at scale 0.5, with its centre at (270, 480).
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class PointerTests : UiFixture
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Takes y-up points and needs no frame step, unlike the queued events.
    /// </summary>
    GameObject? Hit(Vector2 p) => UiEventSystem.RaycastTop(host.Runtime, p);

    /// <summary>
    /// Order follows the tree, not creation: Child is made after Front but belongs to Back, an
    /// earlier sibling, so Front covers it. From the centre, Front reaches 50 pixels, Child 75 and
    /// Back 100, which is why 70 hits Child and 90 hits Back.
    /// </summary>
    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        var back = Box(canvas.transform, "Back", Middle, Vector2.Zero, new Vector2(400, 400));
        var front = Box(canvas.transform, "Front", Middle, Vector2.Zero, new Vector2(200, 200));
        var child = Box(back.transform, "Child", Middle, Vector2.Zero, new Vector2(300, 300));

        Assert.Equal(front.gameObject, Hit(new Vector2(270, 480)));
        // Outside Front but inside Back's child.
        Assert.Equal(child.gameObject, Hit(new Vector2(270 + 70, 480)));
        Assert.Equal(back.gameObject, Hit(new Vector2(270 + 90, 480)));
        Assert.Null(Hit(new Vector2(10, 10)));
    }

    /// <summary>
    /// The canvas with order 10 is made first, so a rule based on creation order alone would pick
    /// the other one.
    /// </summary>
    [Fact]
    public void HigherSortingOrderWinsWhateverTheCreationOrder()
    {
        var top = UiFactory.CreateCanvas("Top", sortingOrder: 10);
        var onTop = Box(top.transform, "OnTop", Middle, Vector2.Zero, new Vector2(100, 100));
        var later = UiFactory.CreateCanvas("Later", sortingOrder: 0);
        Box(later.transform, "Below", Middle, Vector2.Zero, new Vector2(100, 100));

        Assert.Equal(onTop.gameObject, Hit(new Vector2(270, 480)));
    }

    /// <summary>
    /// "group not blocking" is handled by the default branch of the switch, so a new name needs a
    /// case of its own or it would repeat that check.
    /// </summary>
    public static TheoryData<string> PassThrough => new() { "raycastTarget off", "inactive", "graphic disabled", "group not blocking" };

    /// <summary>
    /// Front covers Back completely, so getting Back shows that Front was skipped rather than
    /// missed.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassThrough))]
    public void HitsPassThroughWhatCannotBeHit(string how)
    {
        var back = Box(canvas.transform, "Back", Middle, Vector2.Zero, new Vector2(400, 400));
        var front = Box(canvas.transform, "Front", Middle, Vector2.Zero, new Vector2(400, 400));
        switch (how)
        {
            case "raycastTarget off": front.raycastTarget = false; break;
            case "inactive": front.gameObject.SetActive(false); break;
            case "graphic disabled": front.enabled = false; break;
            default: front.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
        }

        Assert.Equal(back.gameObject, Hit(new Vector2(270, 480)));
    }

    /// <summary>
    /// The cover is larger than the 1080 x 1920 canvas and has a high sorting order, so it would
    /// win at the centre if templates took part.
    /// </summary>
    [Fact]
    public void TemplatesAreNeverHit()
    {
        var template = UiFactory.CreateCanvasTemplate("Popup", sortingOrder: 100);
        Box(template.transform, "Cover", Middle, Vector2.Zero, new Vector2(2000, 4000));

        Assert.Null(Hit(new Vector2(270, 480)));
    }

    [Fact]
    public void PressAndReleaseOnTheButtonClicksOnce()
    {
        var button = UiFactory.Button(canvas.transform, "Play", "Play", Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Runs a frame before the click, so the button is already in place when the events arrive.
        host.Step();

        host.Click(button.gameObject);
        host.Step();

        Assert.Equal(1, clicks);
        Assert.True(host.Runtime.Input.PressOnUi);
    }

    /// <summary>
    /// Events are queued and handled one by one. Looking just at the pointer's state at the end of
    /// the frame would turn five clicks into one or none.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void EveryPressAndReleaseWithinOneFrameIsAClick(int clicksInTheFrame)
    {
        var button = UiFactory.Button(canvas.transform, "Accept", "Accept", Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        for (int i = 0; i < clicksInTheFrame; i++) host.Click(button.gameObject);
        host.Step();

        Assert.Equal(clicksInTheFrame, clicks);
    }

    /// <summary>
    /// Both buttons share one counter, so a click wrongly given to either the pressed button or the
    /// released one would show.
    /// </summary>
    [Fact]
    public void ClickNeedsReleaseOnTheSameButton()
    {
        var a = UiFactory.Button(canvas.transform, "A", "A", Color.white);
        var b = UiFactory.Button(canvas.transform, "B", "B", Color.white);
        // 300 units below the centre are 150 pixels, so the release lands at (270, 630), away from
        // the first button.
        UiFactory.Place(b.GetComponent<RectTransform>()!, Middle, new Vector2(0, -300), new Vector2(400, 140));
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);
        host.Step();

        host.Runtime.Input.EnqueuePointer(PointerPhase.Down, host.ScreenRect(a.gameObject).center);
        // Press and release are handled in separate frames, so the pressed button has to be
        // remembered between them.
        host.Step();
        Assert.Equal(0, clicks);
        host.Runtime.Input.EnqueuePointer(PointerPhase.Up, host.ScreenRect(b.gameObject).center);
        host.Step();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The button's own flag and that of the group above it must both be on; either one being off
    /// stops the click.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void InteractableFlagsOfTheButtonAndItsGroupsGateTheClick(bool buttonInteractable, bool groupInteractable, int expected)
    {
        var panel = UiFactory.Panel(canvas.transform, "Panel", Color.clear);
        panel.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var button = UiFactory.Button(panel.transform, "Button", "Go", Color.white);
        button.interactable = buttonInteractable;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        host.Click(button.gameObject);
        host.Step();

        Assert.Equal(expected, clicks);
        // A button that cannot be clicked still covers what is behind it.
        Assert.True(host.Runtime.Input.PressOnUi);
    }

    /// <summary>
    /// The flag describes the latest press: it is true after the tap on the button and has to turn
    /// false after a tap on empty canvas.
    /// </summary>
    [Fact]
    public void PressOutsideTheUiIsNotOnUi()
    {
        UiFactory.Button(canvas.transform, "Play", "Play", Color.white);
        host.Tap(new Vector2(270, 480));
        host.Step();
        Assert.True(host.Runtime.Input.PressOnUi);

        host.Tap(new Vector2(10, 10));
        host.Step();

        Assert.False(host.Runtime.Input.PressOnUi);
    }

    /// <summary>
    /// The panel is visible, but its group lets the press through, so the game gets it as if
    /// nothing were there.
    /// </summary>
    [Fact]
    public void GroupThatDoesNotBlockLetsThePressReachTheGame()
    {
        var panel = UiFactory.Panel(canvas.transform, "Fader", Color.black);
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        host.Tap(new Vector2(270, 480));
        host.Step();

        Assert.False(host.Runtime.Input.PressOnUi);
    }

    /// <summary>
    /// The icon is the topmost graphic at that point but has no click handling, so the click goes
    /// up the tree to the button.
    /// </summary>
    [Fact]
    public void ClickOnAChildGraphicGoesToTheButtonAbove()
    {
        var button = UiFactory.Button(canvas.transform, "Play", "", Color.white);
        var icon = UiFactory.Image(button.transform, "Icon", Color.white, new Vector2(80, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.Click(icon.gameObject);
        host.Step();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Listeners added in code stay with the first button, so clicking the copy does not run its
    /// actions.
    /// </summary>
    [Fact]
    public void CopiedButtonStartsWithoutListeners()
    {
        var button = UiFactory.Button(canvas.transform, "Play", "Play", Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        var copy = EngineObject.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>()!;

        Assert.Equal(0, copy.onClick.listenerCount);
        Assert.Equal(1, button.onClick.listenerCount);
        // The reference has to point at the copy's own image, or pressing the copy would tint the
        // first button.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
    }

    /// <summary>
    /// The tint is kept apart from the image's colour, so releasing the button brings back the look
    /// without having to remember a colour.
    /// </summary>
    [Fact]
    public void PressTintsTheButtonGraphicWithoutChangingItsColour()
    {
        var button = UiFactory.Button(canvas.transform, "Play", "Play", Color.white);
        var image = button.GetComponent<Image>()!;
        host.Step();

        host.Runtime.Input.EnqueuePointer(PointerPhase.Down, host.ScreenRect(button.gameObject).center);
        // This step handles the press alone, so the held state can be checked before the release
        // is queued.
        host.Step();

        Assert.Equal(button.pressedColor, image.stateTint);
        Assert.Equal(Color.white, image.color);
        host.Runtime.Input.EnqueuePointer(PointerPhase.Up, host.ScreenRect(button.gameObject).center);
        host.Step();
        Assert.Equal(button.normalColor, image.stateTint);
    }

    /// <summary>
    /// The tap at (260, 470) with y down becomes (260, 960 - 470) = (260, 490) for the handlers,
    /// and the click is reported after the release.
    /// </summary>
    [Fact]
    public void PointerHandlersReceiveScreenPointsWithYUp()
    {
        var box = Box(canvas.transform, "Box", Middle, Vector2.Zero, new Vector2(200, 200));
        var recorder = box.gameObject.AddComponent<ClickRecorder>();

        host.Tap(new Vector2(260, 470));
        host.Step();

        // Handlers see screen points, y up from the bottom of the 960-pixel window.
        Assert.Equal(new[] { "down (260, 490)", "up (260, 490)", "click (260, 490)" }, recorder.Log);
    }

    /// <summary>
    /// The track spans 400 pixels, from x = 70 to 470. The press at 170 gives 0.25, and the drag to
    /// 520, past the end, is held at 1.
    /// </summary>
    [Fact]
    public void SliderFollowsPressAndDrag()
    {
        var track = Box(canvas.transform, "Track", Middle, Vector2.Zero, new Vector2(800, 60));
        var fill = UiFactory.Image(track.transform, "Fill", Color.white, Vector2.Zero);
        UiFactory.Stretch(fill.rectTransform);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        var r = host.ScreenRect(track.gameObject);

        host.Runtime.Input.EnqueuePointer(PointerPhase.Down, new Vector2(r.x + r.width / 4, r.center.Y));
        host.Runtime.Input.EnqueuePointer(PointerPhase.Move, new Vector2(r.xMax + 50, r.center.Y));
        host.Runtime.Input.EnqueuePointer(PointerPhase.Up, new Vector2(r.xMax + 50, r.center.Y));
        host.Step();

        // The release is at the same point as the move, so the value stays at 1 and no third
        // change is reported.
        Assert.Equal(2, values.Count);
        Assert.Equal(0.25f, values[0], 3);
        Assert.Equal(1f, values[1], 3);
        // The slider sizes the fill through its anchors, so a full value puts the upper anchor at
        // the track's far corner.
        Assert.Equal(new Vector2(1, 1), fill.rectTransform.anchorMax);
    }

    /// <summary>
    /// Writes the events down as text, so a single comparison covers their order and their
    /// positions.
    /// </summary>
    sealed class ClickRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; } = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"down ({e.position.X}, {e.position.Y})");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up ({e.position.X}, {e.position.Y})");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click ({e.position.X}, {e.position.Y})");
    }
}
