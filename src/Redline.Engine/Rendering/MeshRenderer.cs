using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Draws a mesh with a material at its object's pose while the object is active in the hierarchy
/// and <see cref="Visible"/> is on. Swapping <see cref="Material"/> takes effect on the next frame.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool registered;
    private Mesh? mesh;
    private Mesh? farMesh;
    private Material material = new();
    private bool visible = true;
    private bool isStatic;
    private Translucency? translucency;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; TouchStatic(); }
    }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/>, drawn in its place where the square of static scenery
    /// holding it lies far from the eye (static renderers only). It must cover what the mesh covers: such a
    /// renderer is merged whole into the square its middle falls in, not cut into patches, so a square's
    /// near and far versions hold the same pieces and meet their neighbours' where the mesh's edges do.
    /// </summary>
    public Mesh? FarMesh
    {
        get => farMesh;
        set { farMesh = value; TouchStatic(); }
    }

    public Material Material
    {
        get => material;
        set { material = value ?? throw new ArgumentNullException(nameof(value)); TouchStatic(); }
    }

    public bool Visible
    {
        get => visible;
        set { visible = value; TouchStatic(); }
    }

    /// <summary>Draws the mesh see-through, in the layer of every renderer sharing this look; null draws it as its material says.</summary>
    public Translucency? Translucency
    {
        get => translucency;
        set
        {
            translucency = value;
            if (isStatic) RenderWorld.StaticChanged();
        }
    }

    /// <summary>
    /// Promises the object does not move and its mesh does not change while the scene runs, so the
    /// renderer may merge it with other static meshes of the same material (the same instance: share
    /// one <see cref="Engine.Material"/> among them) into one draw. A translucent renderer is never merged.
    /// </summary>
    public bool Static
    {
        get => isStatic && translucency == null;
        set { isStatic = value; RenderWorld.StaticChanged(); }
    }

    /// <summary>True while the renderer is in the drawn set (object active in a live scene).</summary>
    public bool IsActive => registered;

    /// <summary>The mesh's bounding box moved into the world (a box around the turned box).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (mesh == null) return new Bounds(Node.Position, Node.Position);
            var b = mesh.Bounds;
            var world = Node.World;
            Span<Vector3> corners = stackalloc Vector3[8];
            for (var i = 0; i < 8; i++)
                corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), world);
            return Bounds.Of(corners);
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (active == registered) return;
        registered = active;
        if (active) RenderWorld.Renderers.Add(this);
        else RenderWorld.Renderers.Remove(this);
        TouchStatic();
    }

    internal override void Removed() => ActiveChanged(false);

    private void TouchStatic()
    {
        if (isStatic) RenderWorld.StaticChanged();
    }
}
