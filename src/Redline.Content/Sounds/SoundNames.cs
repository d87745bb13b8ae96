namespace Redline.Content.Sounds;

/// <summary>The name of every clip of the sound library; "Click", "MainMenu" and "Gameplay" are also the sound manager's entry names.</summary>
public static class SoundNames
{
    // Menus and rewards.
    public const string Click = "Click";
    public const string Checkpoint = "Checkpoint";
    public const string Purchase = "Purchase";
    public const string Countdown = "Countdown";

    // Music.
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";

    // Hits.
    public const string Crash = "Crash";

    // Police cars.
    public const string SirenWail = "SirenWail";
    public const string SirenYelp = "SirenYelp";
    public const string SirenHiLo = "SirenHiLo";

    // Level endings and the win panel.
    public const string CutsceneStinger = "CutsceneStinger";
    public const string WinStinger = "WinStinger";
    public const string SharkStinger = "SharkStinger";
    public const string TrainHorn = "TrainHorn";
    public const string EagleCry = "EagleCry";
    public const string Helicopter = "Helicopter";

    // The bike.
    public const string EngineIdle = "EngineIdle";
    public const string EngineLow = "EngineLow";
    public const string EngineHigh = "EngineHigh";
    public const string GearSwitch = "GearSwitch";
    public const string Nitro = "Nitro";
    public const string LowCrash = "LowCrash";
    public const string Skid = "Skid";
    public const string Rolling = "Rolling";
    public const string Gravel = "Gravel";
}
