namespace Redline.Engine;

/// <summary>
/// A named axis read through the bindings of its two actions: their keys push it towards −1 or +1 at
/// <see cref="Sensitivity"/> per second and it falls back at <see cref="Gravity"/>; their gamepad
/// controls (shaped by the axis's <see cref="AxisTuning"/>) and a scripted value read raw and win
/// when pushed further.
/// </summary>
internal sealed class InputAxis(AxisTuning tuning, InputAction negative, InputAction positive)
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    public string Name => tuning.Axis;

    /// <summary>Smoothed key value.</summary>
    public float KeyValue { get; private set; }

    /// <summary>Direction the keys point now: −1, 0 or +1.</summary>
    public float KeyRaw { get; private set; }

    /// <summary>Gamepad value this frame, dead zone and sensitivity applied.</summary>
    public float Stick { get; private set; }

    /// <summary>Value pushed by the scripted source; held until changed.</summary>
    public float Scripted { get; set; }

    public float Value => Strongest(KeyValue, Strongest(Stick, Scripted));

    public float Raw => Strongest(KeyRaw, Strongest(Stick, Scripted));

    /// <summary>The pad's controls, 0 … 1 each by <see cref="PadControl"/>; all zero when no pad is there.</summary>
    public void ReadPad(float[] pad) => Stick = PadSide(positive, pad) - PadSide(negative, pad);

    /// <summary>Moves the key value on by <paramref name="dt"/> towards what the keys held now (indexed by key) push.</summary>
    public void Update(bool[] held, float dt)
    {
        var target = (Input.AnyKey(positive, held) ? 1f : 0f) - (Input.AnyKey(negative, held) ? 1f : 0f);
        KeyRaw = target;
        // Reversing snaps through zero, so a quick left-right does not drift through the middle.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(KeyValue) && KeyValue != 0f) KeyValue = 0f;
        KeyValue = target == 0f
            ? MathX.MoveTowards(KeyValue, 0f, Gravity * dt)
            : MathX.MoveTowards(KeyValue, target, Sensitivity * dt);
    }

    public void Clear()
    {
        KeyValue = KeyRaw = Stick = Scripted = 0f;
    }

    private float PadSide(InputAction action, float[] pad)
    {
        var strongest = 0f;
        foreach (var control in action.Pad)
            if (control != PadControl.None) strongest = MathF.Max(strongest, tuning.Shape(pad[(int)control]));
        return strongest;
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
