/*
 * Recolours the object's mesh material from a coroutine that OnEnable starts and OnDisable stops
 * by name, with isShow as the loop's own exit condition.
 */
using System.Collections;
using Engine;

/// <summary>The preview box: a new bright colour every 2 s while it is shown.</summary>
public class UIDefaultPlayerColor : Behaviour
{
    float colorH;
    float colorS;
    float colorV;
    Material? playerMaterial;
    bool isShow;

    protected override void Start()
    {
        playerMaterial = GetComponent<MeshRenderer>()?.material;
    }

    protected override void OnEnable()
    {
        isShow = true;
        StartCoroutine("SettingRandomColor");
    }

    protected override void OnDisable()
    {
        isShow = false;
        StopCoroutine("SettingRandomColor");
    }

    IEnumerator SettingRandomColor()
    {
        // The material keeps its present colour for the first two seconds of each showing.
        yield return new WaitForSeconds(2f);
        do
        {
            colorH = Rng.Range(0f, 1f);
            // Floors of 0.6 and 0.7 keep greys and dark tones out, while hue is free.
            colorS = Rng.Range(0.6f, 0.9f);
            colorV = Rng.Range(0.7f, 0.9f);
            if (playerMaterial != null) playerMaterial.color = Color.HSVToRGB(colorH, colorS, colorV);
            yield return new WaitForSeconds(2f);
        }
        while (isShow);
    }
}
