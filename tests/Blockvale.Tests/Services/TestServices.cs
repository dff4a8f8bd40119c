using Engine;
using TQ_SDK;

namespace Blockvale.Tests.Services;

/// <summary>The persistent service object as the start-up scene makes it: the ads facade, the wrapper and the review service on one object.</summary>
public sealed class TestServices
{
    TestServices(GameObject go)
    {
        Object = go;
        Ads = go.GetComponent<TQ_AdServices>()!;
        Wrapper = go.GetComponent<TQ_Ads>()!;
        Social = go.GetComponent<TQ_SocialServices>()!;
    }

    public GameObject Object { get; }
    public TQ_AdServices Ads { get; }
    public TQ_Ads Wrapper { get; }
    public TQ_SocialServices Social { get; }

    /// <summary>Builds the object in the running engine; its Start calls run on the next frame.</summary>
    public static TestServices Build(string name = "Services")
    {
        var go = new GameObject(name);
        go.AddComponent<TQ_AdServices>();
        go.AddComponent<TQ_Ads>();
        go.AddComponent<TQ_SocialServices>();
        return new TestServices(go);
    }
}
