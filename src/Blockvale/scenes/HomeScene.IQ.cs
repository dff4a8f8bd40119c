/*
 * Builds the daily-task panel in one pass and hands its pieces to the controller. BuildIQPanel
 * lays out the frame and the count, then calls TaskCard once per task and NoTimeTip once per claim
 * button. TaskCard returns its images, button and texts through out parameters, which BuildIQPanel
 * copies into the matching Game fields. No click handlers are attached here, and the count and
 * progress texts are only starting values. In the image arrays index 0 is day 1.
 */
using System.Numerics;
using Engine;

// The IQ panel: the IQ count and the two daily tasks, each with its seven day cards, progress and claim button.
public static partial class HomeScene
{
    static void BuildIQPanel(Game game)
    {
        var canvas = UiFactory.CreateCanvas("IQCanvas", PanelCanvasOrder).transform;
        // Landscape: the panel and its close button just fit the height, for the largest day cards.
        canvas.gameObject.AddComponent<PanelCanvasFit>().landscape = new Vector2(1080, 1700);
        var ui = ScreenRoot(canvas, "IQUI");
        game.IQUI = ui.gameObject;
        Dim(ui, "IQBg");

        // The slot and the card take the same size, so change it here once. Half the height is
        // 700: the task boxes are 460 high and centred at 90 and -420, so they span 320 to -140
        // and -190 to -650, which leaves 50 between them and 50 below.
        var size = new Vector2(960, 1400);
        var panel = Card(FittedSlot(ui, "IQPanel", size), "IQPanel", size, Vector2.Zero);
        CardTitle(panel, "IQTitle", T("IQTitle"), UiPurple);
        game.CloseIQUIBtn = Round(panel, "CloseIQUIBtn", UiIcon.Close, UiRed, 120, new Vector2(1f, 1f), new Vector2(36, 36));

        var count = UiFactory.Image(panel, "IQCount", UiSprites.RoundedRect(50), UiCardBand);
        UiFactory.Place(count.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(560, 140));
        count.raycastTarget = false;
        var iqLabel = Words(count.transform, "IQLabel", T("IQ"), 72, UiPurple, alignment: TextAnchor.MiddleRight);
        UiFactory.Anchor(iqLabel.rectTransform, Vector2.Zero, new Vector2(0.45f, 1f));
        game.IQCountText = Words(count.transform, "IQCountText", "10", 84, UiInk, alignment: TextAnchor.MiddleLeft);
        UiFactory.Anchor(game.IQCountText.rectTransform, new Vector2(0.5f, 0f), Vector2.One);
        // Scaling or turning the count works about a point a quarter across its rect, 70 of 280
        // units, close to the left-aligned digits instead of the empty middle.
        game.IQCountText.rectTransform.pivot = new Vector2(0.25f, 0.5f);

        TaskCard(panel, "Task1", T("Task1Title"), new Vector2(0, 90), UiBlue, out var t1a, out var t1b, out var b1, out var c1, out var p1);
        TaskCard(panel, "Task2", T("Task2Title"), new Vector2(0, -420), UiOrange, out var t2a, out var t2b, out var b2, out var c2, out var p2);
        // Needs both claim buttons, so it comes after the two TaskCard calls; index 0 belongs to
        // task 1 and index 1 to task 2.
        game.IQNoTimeTips = [NoTimeTip(b1), NoTimeTip(b2)];
        game.Task1DaysImageA = t1a;
        game.Task1DaysImageB = t1b;
        game.IQTask1ClaimBtn = b1;
        game.IQTask1ClaimText = c1;
        game.Task1ProgressText = p1;
        game.Task2DaysImageA = t2a;
        game.Task2DaysImageB = t2b;
        game.IQTask2ClaimBtn = b2;
        game.IQTask2ClaimText = c2;
        game.Task2ProgressText = p2;
        // Only handed over here, not applied: TaskCard makes the day images white, so a colour set
        // on them later shows unchanged.
        game.PassedColor = UiGreen;
        game.NotPassedColor = new Color(0.86f, 0.88f, 0.94f);
        game.TodayColor = UiGold;
    }

    // Where a claim button sits, the note that the daily tasks wait for the network time.
    static GameObject NoTimeTip(Button claim)
    {
        var at = (RectTransform)claim.transform;
        // The note is made a sibling of the button, not a child, so it can show while the button
        // is hidden.
        var note = Words(at.parent!, "NoTimeTip", T("IQNeedsTime"), 38, UiMuted, bold: false);
        UiFactory.Place(note.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(800, 130));
        note.horizontalOverflow = HorizontalWrapMode.Wrap;
        note.gameObject.SetActive(false);
        return note.gameObject;
    }

    // A task: its title and progress on top, seven day cards (a lip B under a face A that flips on a claim), the claim button.
    static void TaskCard(RectTransform panel, string name, string title, Vector2 at, Color band, out Image[] faces, out Image[] lips,
        out Button claim, out Text caption, out Text progress)
    {
        var box = UiFactory.Image(panel, name, UiSprites.RoundedRect(44), UiCardBand);
        UiFactory.Place(box.rectTransform, new Vector2(0.5f, 0.5f), at, new Vector2(880, 460));
        box.raycastTarget = false;
        var stripe = UiFactory.Image(box.transform, "Stripe", UiSprites.RoundedRect(12), band);
        UiFactory.Place(stripe.rectTransform, new Vector2(0f, 1f), new Vector2(34, -40), new Vector2(20, 70));
        stripe.raycastTarget = false;
        var head = Words(box.transform, name + "Title", title, 54, UiInk, alignment: TextAnchor.MiddleLeft);
        UiFactory.Place(head.rectTransform, new Vector2(0f, 1f), new Vector2(74, -34), new Vector2(480, 80));
        progress = Words(box.transform, name + "ProgressText", "( 0 )", 48, UiMuted, bold: false, alignment: TextAnchor.MiddleRight);
        UiFactory.Place(progress.rectTransform, new Vector2(1f, 1f), new Vector2(-34, -34), new Vector2(320, 80));

        faces = new Image[7];
        lips = new Image[7];
        for (int i = 0; i < 7; i++)
        {
            // Seven cards centred on the box: x runs -354, -236, -118, 0, 118, 236, 354. Cards 108
            // wide at a step of 118 leave gaps of 10, and the outer edges at 408 stay inside the
            // box's half width of 440.
            var spot = new Vector2(-354 + i * 118, 10);
            // The lip is created before its face so that the face draws over it, and sits 8 lower
            // so that a strip shows below. Both hang from the box, so flipping the face leaves the
            // lip still.
            var lip = UiFactory.Image(box.transform, "DayB" + (i + 1), UiSprites.RoundedRect(22), Color.white);
            UiFactory.Place(lip.rectTransform, new Vector2(0.5f, 0.5f), spot + new Vector2(0, -8), new Vector2(108, 150));
            lip.raycastTarget = false;
            // Black at 28% over the lip keeps 72% of its brightness, so a lip given the same
            // colour as its face still looks darker.
            var lipShade = UiFactory.Image(lip.transform, "Shade", UiSprites.RoundedRect(22), new Color(0f, 0f, 0f, 0.28f));
            UiFactory.Stretch(lipShade.rectTransform);
            lipShade.raycastTarget = false;
            var face = UiFactory.Image(box.transform, "DayA" + (i + 1), UiSprites.RoundedRect(22), Color.white);
            UiFactory.Place(face.rectTransform, new Vector2(0.5f, 0.5f), spot, new Vector2(108, 150));
            face.raycastTarget = false;
            // Sized to stay legible where the panel is drawn small, as in a landscape window.
            var day = Words(face.transform, "Day", TextFormat(T("Day"), i + 1), 34, UiInk);
            UiFactory.Place(day.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(100, 42));
            // ClaimPayout is asked for days 1 to 7, not for the array index; the amount is written
            // once, as the panel is built.
            var pay = Words(face.transform, "Pay", "+" + Game.ClaimPayout(i + 1), 48, UiInk);
            UiFactory.Place(pay.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(100, 58));
            var iq = Words(face.transform, "IQ", T("IQ"), 32, UiMuted);
            UiFactory.Place(iq.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(100, 38));
            faces[i] = face;
            lips[i] = lip;
        }

        claim = Pill(box.transform, name + "ClaimBtn", T("Claim"), UiIcon.Check, UiGreen, new Vector2(420, 120), new Vector2(0, 36), new Vector2(0.5f, 0f));
        // Found by object name, inactive children included; First throws if the pill holds no Text
        // called "Text".
        caption = claim.GetComponentsInChildren<Text>(true).First(t => t.name == "Text");
        // Green while claimable, plain grey otherwise, so the two states read apart at a glance.
        claim.targetGraphic!.color = Color.white;
        // The state colours multiply the target graphic's own colour, hence the white set just
        // above; over a green base the disabled grey would come out green.
        claim.normalColor = UiGreen;
        claim.pressedColor = Darker(UiGreen, 0.85f);
        claim.disabledColor = new Color(0.74f, 0.77f, 0.82f, 1f);
        claim.GetComponent<Image>()!.color = new Color(0.5f, 0.55f, 0.63f);
    }
}
