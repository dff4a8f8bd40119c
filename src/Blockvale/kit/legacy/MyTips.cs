using System.Numerics;
using Engine;

namespace VorelSDK;

/// <summary>
/// The older kit's tips: each call copies a tip template, found by name among the resources, under this object and
/// destroys the copy one second later. A missing template is logged and shows nothing.
/// </summary>
public class MyTips : Behaviour
{
    public const string VideoNotReadyUI = "VideoNotReadyUI";
    public const string NotEnoughCoinsUI = "NotEnoughCoinsUI";
    public const string NotEnoughDiamondsUI = "NotEnoughDiamondsUI";
    public const string CustomTipsUI = "CustomTipsUI";

    const float ShowSeconds = 1f;

    public void ShowVideoNotReadyTips() => Show(VideoNotReadyUI);

    public void ShowNotEnoughCoinsTips() => Show(NotEnoughCoinsUI);

    public void ShowNotEnoughDiamondsTips() => Show(NotEnoughDiamondsUI);

    /// <summary>Shows the custom tip with <paramref name="text"/> in its first label.</summary>
    public void ShowCustomTips(string text)
    {
        var copy = Show(CustomTipsUI);
        var label = copy?.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
    }

    GameObject? Show(string template)
    {
        var original = Resources.Load(template);
        if (original == null)
        {
            Debug.LogWarning("MyTips: no tip template named \"" + template + "\"");
            return null;
        }
        var copy = Instantiate(original, transform);
        copy.transform.localPosition = Vector3.Zero;
        Destroy(copy, ShowSeconds);
        return copy;
    }
}
