namespace Engine;

/// <summary>Named physics layers (0..31) and masks built from their names.</summary>
public struct LayerMask
{
    static readonly string?[] names = CreateNames();

    /// <summary>One bit per layer, bit i for layer i.</summary>
    public int value;

    /// <summary>A mask of the given layer bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The mask's layer bits.</summary>
    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>A mask of the given layer bits.</summary>
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The index of a named layer, registering the name on first use; -1 for an empty name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        for (int i = 8; i < names.Length; i++)
        {
            if (names[i] is not null) continue;
            names[i] = name;
            return i;
        }
        throw new InvalidOperationException("All 32 layers are in use");
    }

    /// <summary>A mask with the bits of the named layers set.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    static string?[] CreateNames()
    {
        var n = new string?[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
