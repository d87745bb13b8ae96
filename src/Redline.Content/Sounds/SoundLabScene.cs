/*
 * Builds a canvas with a tile for each clip except the two tunes, and a bottom row that drives the
 * tunes and the stop button. Each tile has its own audio source, so different clips can sound
 * together, while music goes through the sound manager by name. Build only wires things up: every
 * later action runs from click handlers, bound mostly by target object and method name. The stop
 * button therefore has to reach both paths, the manager's music and the list of sources gathered
 * while the tiles are made.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Content.Sounds;

/// <summary>
/// A developer scene to hear every synthesised sound: one button per clip, the two tunes through the
/// sound manager (with its click), and a button that stops everything.
/// </summary>
public static class SoundLabScene
{
    public const string Name = "SoundLab";

    private static readonly Color Ink = Color.FromHex("#F4F1EA");
    private static readonly Color Muted = Color.FromHex("#A9B4C2");
    private static readonly Color Accent = Color.FromHex("#FF8A1F");
    private static readonly Color Tile = Color.FromHex("#223047");
    private static readonly Color LoopTile = Color.FromHex("#1D4A5E");
    private static readonly Color Stop = Color.FromHex("#9A2F2F");
    private static readonly Sprite Rounded = Sprite.RoundedRect("soundlab-rounded", 14f);
    private static readonly Sprite Backdrop = Sprite.Paint("soundlab-backdrop", 8, 90, static (_, y) =>
        Color.Lerp(Color.FromHex("#10161F"), Color.FromHex("#22303F"), y));

    public static void Build(Scene scene)
    {
        // With no scene name given, both tunes are fetched through SoundLibrary.Get rather than
        // one being left for later.
        var manager = SoundManagerObject.Create();
        var canvas = new SceneObject(Name);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Image>().Sprite = Backdrop;
        var node = canvas.Node;
        UiBuild.Label("Label", node, UiAnchor.TopLeft, new Vector2(48, 40), new Vector2(800, 60), "SOUND LAB", 52, Accent, TextAlignment.Left, bold: true);
        UiBuild.Label("Label", node, UiAnchor.TopLeft, new Vector2(50, 100), new Vector2(1180, 30),
            "Every sound is made in code when the game starts. Blue tiles are seamless loops; click again to restart.", 22, Muted, TextAlignment.Left);

        var players = new SceneObject("Players", node);
        var stopAll = new EventList();
        // The tunes are left out here because their buttons play them through the manager.
        var clips = SoundLibrary.Names.Where(n => n is not SoundNames.MainMenu and not SoundNames.Gameplay).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            var name = clips[i];
            var source = new SceneObject(name + " player", players.Node).AddComponent<AudioSource>();
            source.Clip = SoundLibrary.Get(name);
            source.Loop = SoundLibrary.IsLoop(name);
            // Sound starts only from the tile's click, not when the source is enabled.
            source.PlayOnEnable = false;
            // Four tiles to a row, using integer division: i = 5 gives column 1, row 1, so (348,
            // 218).
            var position = new Vector2(48 + i % 4 * 300, 150 + i / 4 * 68);
            Tap(node, name, position, new Vector2(284, 56), SoundLibrary.IsLoop(name) ? LoopTile : Tile).OnClick.Add(source, nameof(AudioSource.Play));
            stopAll.Add(source, nameof(AudioSource.Stop));
        }

        // Adding 3 rounds the row count up, so a part-filled last row still gets its space: 23
        // clips take 6 rows, and this row lands at 150 + 408 + 16 = 574.
        var row = 150 + (clips.Count + 3) / 4 * 68 + 16;
        foreach (var (tune, x) in new[] { (SoundNames.MainMenu, 48), (SoundNames.Gameplay, 348) })
        {
            var other = tune == SoundNames.MainMenu ? SoundNames.Gameplay : SoundNames.MainMenu;
            var button = Tap(node, "\u25B6  Music \"" + tune + "\"", new Vector2(x, row), new Vector2(284, 64), Accent);
            button.OnClick.Add(manager, nameof(AudioManagerMy.playSound), SoundNames.Click);
            // Stops the other tune by name before this one starts, so the two don't play over each
            // other.
            button.OnClick.Add(manager, nameof(AudioManagerMy.stopMusic), other);
            button.OnClick.Add(manager, nameof(AudioManagerMy.playMusic), tune);
        }
        var stop = Tap(node, "Stop everything", new Vector2(648, row), new Vector2(284, 64), Stop);
        stop.OnClick.Add(manager, nameof(AudioManagerMy.playSound), SoundNames.Click);
        stop.OnClick.Add(manager, nameof(AudioManagerMy.stopMusic), SoundNames.MainMenu);
        stop.OnClick.Add(manager, nameof(AudioManagerMy.stopMusic), SoundNames.Gameplay);
        // This list holds only the tile sources, so the music is stopped separately above.
        stop.OnClick.Add(stopAll.Invoke);
    }

    private static Button Tap(SceneNode parent, string caption, Vector2 position, Vector2 size, Color color) =>
        UiBuild.Button(caption, parent, UiAnchor.TopLeft, position, size, color, Rounded, caption, 24, Ink);
}
