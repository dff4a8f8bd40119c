using Engine;
using Platform;

namespace VorelSDK;

/// <summary>The older kit's policy links: each opens its page of the older configuration in the browser.</summary>
public class MyPrivacy : Behaviour
{
    public void ShowPrivacyUI() => Device.OpenURL(MyGameConfig.PrivacyURL);

    public void ShowTermsUI() => Device.OpenURL(MyGameConfig.TermsURL);
}
