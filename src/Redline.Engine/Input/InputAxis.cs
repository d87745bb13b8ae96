namespace Redline.Engine;

/// <summary>
/// A named axis: keys push it towards −1 or +1 at <see cref="Sensitivity"/> per second and it falls back
/// at <see cref="Gravity"/>; a stick (or a scripted value) reads raw and wins when it is pushed further.
/// </summary>
internal sealed class InputAxis(string name, Key[] negative, Key[] positive)
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    public string Name { get; } = name;
    public Key[] Negative { get; } = negative;
    public Key[] Positive { get; } = positive;

    /// <summary>Smoothed key value.</summary>
    public float KeyValue { get; private set; }

    /// <summary>Direction the keys point now: −1, 0 or +1.</summary>
    public float KeyRaw { get; private set; }

    /// <summary>Device stick value this frame, dead zone applied.</summary>
    public float Stick { get; set; }

    /// <summary>Value pushed by the scripted source; held until changed.</summary>
    public float Scripted { get; set; }

    public float Value => Strongest(KeyValue, Strongest(Stick, Scripted));

    public float Raw => Strongest(KeyRaw, Strongest(Stick, Scripted));

    public void Update(Func<Key, bool> held, float dt)
    {
        var target = (Positive.Any(held) ? 1f : 0f) - (Negative.Any(held) ? 1f : 0f);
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

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
