/*
 * Starts the object outlined, then lets a repeating timer toggle two stored materials, each shown
 * for `interval` seconds; without a MeshRenderer nothing is scheduled.
 */
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>Swaps an object's material for an outlined copy and back every couple of seconds.</summary>
internal sealed class ShowcaseHighlight : Behaviour
{
    public float interval = 1.5f;
    private Material? normal;
    private Material? outlined;
    private MeshRenderer? target;

    protected override void OnCreated()
    {
        target = GetComponent<MeshRenderer>();
        if (target == null) return;
        normal = target.Material;
        // The outline settings go on a clone, so `normal` still draws without them when Swap
        // returns to it.
        outlined = normal.Clone();
        outlined.OutlineWidth = 0.06f;
        outlined.OutlineColor = Color.FromHex("#FFD23F");
        target.Material = outlined;
        InvokeRepeating(nameof(Swap), interval, interval);
    }

    private void Swap()
    {
        if (target != null) target.Material = target.Material == normal ? outlined! : normal!;
    }
}
