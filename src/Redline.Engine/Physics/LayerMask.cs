namespace Redline.Engine;

/// <summary>
/// Layer masks for ray casts: bit n stands for objects on layer n (<see cref="SceneObject.Layer"/>).
/// The default mask leaves out the "Ignore Raycast" layer (2); a mask of 0 matches no layer.
/// </summary>
public static class LayerMask
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    public const int Everything = ~0;
    public const int Nothing = 0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly Dictionary<string, int> Names = new(StringComparer.Ordinal);

    static LayerMask() => ResetNames();

    /// <summary>Back to the built-in names only (the runtime's reset).</summary>
    internal static void ResetNames()
    {
        Names.Clear();
        Names["Default"] = DefaultLayer;
        Names["Ignore Raycast"] = IgnoreRaycastLayer;
    }

    /// <summary>Mask with the bits of the given layer numbers.</summary>
    public static int GetMask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are numbered 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Mask with the bits of the given layer names; unknown names are an error.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"There is no layer called \"{name}\".", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The number of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Names.TryGetValue(name, out var layer) ? layer : -1;

    /// <summary>Gives a layer number a name (content does this once at start-up).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        Names[name] = layer;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
