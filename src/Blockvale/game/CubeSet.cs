using System.Numerics;
using Engine;

/// <summary>A ground cube: tinted by the box's touch, flipped over when a level is passed.</summary>
public class CubeSet : Behaviour
{
    bool hasPassLevel;
    public int ID = 1;
    public Texture2D? DefaultTex;
    public Texture2D? passlevelTex;
    public Material? myMaterial;

    protected override void Awake()
    {
        myMaterial = GetComponent<MeshRenderer>()?.material;
    }

    protected override void OnEnable() => ResetColor();

    protected override void OnDisable() => ResetColor();

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasPassLevel || other.gameObject.name != "Player" || myMaterial == null) return;
        Tween.Kill(myMaterial);
        myMaterial.color = MyData.PlayerColor;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (hasPassLevel || other.gameObject.name != "Player" || myMaterial == null) return;
        // The fade back is handed back to the engine when it ends: the box leaves cubes every roll.
        myMaterial.TweenColor(Color.white, 0.5f).SetDelay(0.2f).SetRecyclable();
    }

    /// <summary>Back to white, unflipped in colour, with the normal face.</summary>
    public void ResetColor()
    {
        hasPassLevel = false;
        if (myMaterial == null) return;
        Tween.Kill(myMaterial);
        myMaterial.color = Color.white;
        myMaterial.mainTexture = DefaultTex;
    }

    /// <summary>Turns the cube a half turn; it then shows the passed face in the box's colour.</summary>
    public void FlipGround()
    {
        hasPassLevel = true;
        if (myMaterial != null) Tween.Kill(myMaterial);
        transform.TweenLocalRotate(new Vector3(0, 0, -180), 0.5f).SetRelative().OnComplete(() =>
        {
            if (myMaterial == null) return;
            myMaterial.mainTexture = passlevelTex;
            myMaterial.color = MyData.PlayerColor;
        });
    }

    /// <summary>Records a cell code and shows it as a colour while levels are edited.</summary>
    public void SetID(int id)
    {
        ID = id;
        if (myMaterial == null) return;
        switch (id)
        {
            case 0: myMaterial.color = new Color(0, 0, 0, 1); break;
            case 1: myMaterial.color = new Color(1, 1, 1, 1); break;
            case 2: myMaterial.color = new Color(1, 0, 0, 1); break;
            case 3: myMaterial.color = new Color(0, 1, 0, 1); break;
        }
    }

    /// <summary>True when the box is right above the cube.</summary>
    public bool HasPlayerUp() =>
        Physics.Raycast(transform.position, new Vector3(0, 1, 0), 2f, LayerMask.GetMask("Player"));
}
