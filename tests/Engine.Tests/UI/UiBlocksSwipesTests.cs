/*
 * Checks that a drag starting on a button is not reported as a swipe, while the same drag on empty
 * screen is reported once. SwipeReader records the current swipe in each fixed update while the
 * host plays the drag.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class UiBlocksSwipesTests : UiFixture
{
    sealed class SwipeReader : Behaviour
    {
        public List<SwipeDirection> Seen { get; } = new();

        protected internal override void FixedUpdate()
        {
            if (Gestures.CurrentSwipe != SwipeDirection.None) Seen.Add(Gestures.CurrentSwipe);
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void DragThatStartsOnUiIsNotASwipe(bool startOnButton, int swipes)
    {
        var button = UiFactory.Button(canvas.transform, "Play", "Play", Color.white);
        UiFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 140));
        var reader = new GameObject("Reader").AddComponent<SwipeReader>();
        host.Step();
        // At canvas scale 0.5 the button covers 200 by 70 pixels around (270, 480), so a start at
        // y 800 is well clear of it.
        var from = startOnButton ? host.ScreenRect(button.gameObject).center : new Vector2(270, 800);

        host.Drag(from, from + new Vector2(200, 0));
        host.Step(3);

        Assert.Equal(swipes, reader.Seen.Count);
    }
}
