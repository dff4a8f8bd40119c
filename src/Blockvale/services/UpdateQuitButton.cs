using Engine;
using Platform;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>The forced update dialog's quit action: the button sound, then the app closes.</summary>
public class UpdateQuitButton : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClicked);

    void OnClicked()
    {
        MySoundUtility.PlayBtnSound();
        Device.Quit();
    }
}
