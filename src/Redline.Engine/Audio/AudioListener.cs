namespace Redline.Engine;

/// <summary>The ears of the scene, usually on the camera. The most recently enabled listener hears; without one no source is attenuated.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Active = [];

    internal static AudioListener? Current => Active.Count > 0 ? Active[^1] : null;

    internal override void ActiveChanged(bool active)
    {
        Active.Remove(this);
        if (active) Active.Add(this);
    }

    internal override void Removed() => Active.Remove(this);

    internal static void Reset() => Active.Clear();
}
