namespace Engine;

/// <summary>
/// Something drawn with materials. Every renderer starts with its own white material; reading
/// <see cref="material"/> always yields this renderer's own instance (a shared one assigned through
/// <see cref="sharedMaterial"/> is copied on first read), so recolouring one object never recolours another.
/// Instantiating copies the materials too.
/// </summary>
public abstract class Renderer : Component
{
    Material[] mats = { new() };
    bool ownsMaterials = true;

    /// <summary>When false the renderer is not drawn.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>True when enabled and on an object active in the hierarchy.</summary>
    public bool isVisible => enabled && gameObject.activeInHierarchy;

    /// <summary>This renderer's own first material.</summary>
    public Material material
    {
        get
        {
            OwnMaterials();
            return mats[0];
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            OwnMaterials();
            mats[0] = value;
        }
    }

    /// <summary>The first material as assigned, possibly shared with other renderers.</summary>
    public Material sharedMaterial
    {
        get => mats[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mats[0] = value;
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own materials; assigning sets them as given.</summary>
    public Material[] materials
    {
        get
        {
            OwnMaterials();
            return (Material[])mats.Clone();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("A renderer needs at least one material.", nameof(value));
            mats = (Material[])value.Clone();
            ownsMaterials = true;
        }
    }

    /// <summary>The materials as assigned, possibly shared.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])mats.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("A renderer needs at least one material.", nameof(value));
            mats = (Material[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>The materials the window draws with, without copying.</summary>
    public IReadOnlyList<Material> drawnMaterials => mats;

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        // The copier already gave the copy its own materials.
        ownsMaterials = true;
    }

    void OwnMaterials()
    {
        if (ownsMaterials) return;
        for (int i = 0; i < mats.Length; i++) mats[i] = new Material(mats[i]);
        ownsMaterials = true;
    }
}
