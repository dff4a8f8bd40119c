using Engine;
using Platform;

/// <summary>A developer's check of the bold style for Chinese; nothing calls it.</summary>
public class TestText : Behaviour
{
    public void Test()
    {
        Debug.Log("test");
        if (TermLocalization.Current.CurrentLanguage != "Chinese") return;
        Debug.Log("中文");
        var text = GetComponent<Text>();
        if (text != null) text.fontStyle = FontStyle.Bold;
    }
}
