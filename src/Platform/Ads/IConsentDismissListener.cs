namespace Platform.Ads;

/// <summary>Told when the mediation service's consent dialog was dismissed.</summary>
public interface IConsentDismissListener
{
    void OnConsentDismiss();
}
