using System.Collections;
using Engine;

namespace Engine.Tests.Web;

/// <summary>A component whose routine waits on a web request and keeps what it got.</summary>
sealed class Fetcher : Behaviour
{
    public string? Text;
    public WebResult Result = WebResult.InProgress;

    public IEnumerator Fetch(string url)
    {
        using var request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        Result = request.result;
        Text = request.text;
    }
}
