namespace Redline.Game.Replay;

/// <summary>
/// How hard a kept run and its ghost are compressed. They are packed in the frame the run finishes: the
/// smallest Brotli (quality 11) took 100–250 ms there, quality 5 takes a few and makes them about a
/// tenth larger. Any quality reads back the same.
/// </summary>
public static class ReplayPacking
{
    public const int Quality = 5;
}
