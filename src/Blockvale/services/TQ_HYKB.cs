using Engine;
using Platform.GamePlatform;
using TQ_Utility;

/// <summary>
/// The game platform's hook: on "MsgInitSDK" starts the single-player login and play-time regulation. A refusal
/// for the play-time limit or a missing real-name verification ends the app; every other outcome is ignored.
/// </summary>
public class TQ_HYKB : Behaviour
{
    void MsgInitSDK()
    {
        MyDebug.Log("TQ_HYKB===>MsgInitSDK()");
        var proxy = new UnionFcmListenerProxy(this);
        GamePlatformSdk.Current.InitSingle(VorelIds.HykbGameId, GamePlatformSdk.OrientationLandscape, proxy);
    }

    /// <summary>Hears the platform's answer for the <see cref="TQ_HYKB"/> that made it.</summary>
    public class UnionFcmListenerProxy : FcmListenerProxy
    {
        readonly TQ_HYKB tqHykb;

        public UnionFcmListenerProxy(TQ_HYKB owner) => tqHykb = owner;

        /// <summary>The hook that started the login.</summary>
        public TQ_HYKB Owner => tqHykb;

        public override void OnSucceed(PlatformUser user)
        {
        }

        public override void OnFailed(int code, string message)
        {
            if (code == PlatformFailure.PlayTimeLimit || code == PlatformFailure.NotVerified) Application.Quit();
        }
    }
}
