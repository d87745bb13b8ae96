namespace Redline.Engine;

/// <summary>Something a canvas draws with one texture, inside one clip, covering <see cref="Bounds"/> (window pixels).</summary>
internal sealed record DrawItem(uint Texture, UiBox? Clip, UiBox Bounds, Action<UiQuads> Emit);

/// <summary>
/// Reorders a canvas's draw items so items sharing a texture and clip draw together, without changing
/// what the player sees: an item is lifted to the layer above every earlier item it overlaps that uses
/// something else (or into the same layer as one that uses the same), then layers draw in turn, each
/// grouped by texture, keeping the hierarchy order inside a group. Software GL pays per draw call, and
/// a UI otherwise switches between its white texture and its fonts at nearly every element.
/// </summary>
internal static class UiBatching
{
    public static List<DrawItem> Order(List<DrawItem> items)
    {
        var layers = new int[items.Count];
        var top = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var layer = 0;
            for (var j = 0; j < i; j++)
            {
                if (!Overlap(items[i].Bounds, items[j].Bounds)) continue;
                var need = layers[j] + (SameBatch(items[i], items[j]) ? 0 : 1);
                if (need > layer) layer = need;
            }
            layers[i] = layer;
            if (layer > top) top = layer;
        }
        var ordered = new List<DrawItem>(items.Count);
        var groups = new List<List<DrawItem>>();
        for (var layer = 0; layer <= top; layer++)
        {
            groups.Clear();
            for (var i = 0; i < items.Count; i++)
            {
                if (layers[i] != layer) continue;
                var group = groups.Find(g => SameBatch(g[0], items[i]));
                if (group == null) groups.Add(group = []);
                group.Add(items[i]);
            }
            foreach (var group in groups) ordered.AddRange(group);
        }
        return ordered;
    }

    private static bool SameBatch(DrawItem a, DrawItem b) => a.Texture == b.Texture && a.Clip == b.Clip;

    private static bool Overlap(UiBox a, UiBox b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
