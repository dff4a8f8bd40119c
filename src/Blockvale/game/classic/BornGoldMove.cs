using System.Globalization;
using Engine;

/// <summary>A gold coin that pays one reward unit into the older controller's balance when it is collected.</summary>
public class BornGoldMove : Behaviour
{
    public AudioClip? GoldSound;
    public AudioSource? audioSource;

    /// <summary>Pays the coin, shows and saves the new balance, and removes the coin once its sound has played.</summary>
    public void DestroyObj()
    {
        MyData.GoldCount += MyData.GoldMultiple;
        var control = GameControl.instance;
        if (control != null)
        {
            if (control.GoldCount != null) control.GoldCount.text = MyData.GoldCount.ToString(CultureInfo.InvariantCulture);
            // Gold paid here would be lost on quit if it waited for the controller's next save.
            control.SaveAllData();
        }
        Destroy(gameObject, GoldSound != null ? GoldSound.length : 0f);
    }
}
