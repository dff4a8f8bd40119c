namespace Platform.Ads;

/// <summary>Receives the outcome of <see cref="AdMediation.Init"/>, on the main thread, on a later frame.</summary>
public interface IMediationInitListener
{
    void OnInitSuccess();

    void OnInitFail(string message);
}
