using Engine;
using Platform.Ads;

/// <summary>Hears the mediation service's consent dialog being dismissed; it only writes a line.</summary>
public class ConsentDismissListener : IConsentDismissListener
{
    public void OnConsentDismiss() =>
        Debug.Log("Developer callback onConsentDismiss(): call initSDK() to init sdk in this callback");
}
