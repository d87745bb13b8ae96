/*
 * Runs a particle emitter in a headless scene with a fixed time step and checks how many particles
 * live, how they move and how they look over a life. Each test gets its emitter from the Emitter
 * helper, which loads a one-object scene, then steps frames or calls Emit directly. Counts follow
 * from rate × elapsed time, with 16 a second and a one-second life unless the test changes them.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : EngineTestBase
{
    private const float Step = 0.125f; // exact in binary, so ages add up without drift

    /// <summary>
    /// The emitter exists only once the scene's builder has run, which LoadFirstScene does before
    /// returning. The setup runs inside the builder after the defaults, so it can override them and
    /// can still turn off PlayOnEnable in time.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter>? setup = null)
    {
        ParticleEmitter emitter = null!;
        Scenes.Register("Particles", _ =>
        {
            emitter = new SceneObject("Emitter").AddComponent<ParticleEmitter>();
            emitter.EmissionRate = 16f;
            emitter.Lifetime = 1f;
            setup?.Invoke(emitter);
        });
        Runtime.LoadFirstScene("Particles");
        return emitter;
    }

    [Fact]
    public void Emission_rate_and_lifetime_set_how_many_live()
    {
        var e = Emitter();
        Assert.True(e.IsEmitting);
        HeadlessHost.RunFrames(4, Step);
        Assert.Equal(8, e.ParticleCount); // 16 per second for half a second
        HeadlessHost.RunFrames(20, Step);
        Assert.Equal(16, e.ParticleCount); // steady state: rate × lifetime
        Assert.All(e.Particles, p => Assert.True(p.Age < p.Lifetime));

        e.Stop();
        HeadlessHost.RunFrames(4, Step);
        Assert.Equal(8, e.ParticleCount); // the older half has died, nothing new
        HeadlessHost.RunFrames(4, Step);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_emitter_forward_and_fall_with_gravity()
    {
        var e = Emitter(x =>
        {
            x.SpreadAngle = 0f;
            x.StartSpeed = 4f;
            x.Gravity = new Vector3(0, -8f, 0);
            x.PlayOnEnable = false;
            x.Node.LocalEulerAngles = new Vector3(0, 90, 0); // forward is +x
        });
        Assert.False(e.IsEmitting);
        e.Emit(3);
        HeadlessHost.RunFrames(2, Step);
        var p = e.Particles[0];
        // Two steps are 0.25 s: gravity has added -8 × 0.25 = -2 to the vertical speed, while x
        // keeps its starting 4.
        Assert.Equal(4f, p.Velocity.X, 1e-4f);
        Assert.Equal(-2f, p.Velocity.Y, 1e-4f);
        Assert.True(p.Position.X > 0.9f && p.Position.Y < 0f);
        Assert.Equal(0.25f, p.Progress, 1e-5f);
    }

    [Fact]
    public void Max_particles_caps_a_burst_and_pausing_freezes_them()
    {
        var e = Emitter(x => { x.MaxParticles = 10; x.PlayOnEnable = false; });
        e.Emit(50);
        Assert.Equal(10, e.ParticleCount);
        Time.Scale = 0f;
        // 20 steps are 2.5 s, well past the one-second life, so the particles survive only if a
        // zero time scale stops their ageing.
        HeadlessHost.RunFrames(20, Step);
        Assert.Equal(10, e.ParticleCount);
        Assert.All(e.Particles, p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void Colour_and_size_run_from_start_to_end_over_a_life()
    {
        var e = Emitter(x =>
        {
            x.StartColor = new Color(1, 0.5f, 0, 1);
            x.StartSize = 1f;
            x.EndSize = 3f;
        });
        // With no EndColor set, the start colour keeps its hue and fades to transparent, so alpha
        // is 0.5 halfway.
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), e.ColorAt(0.5f));
        Assert.Equal(0f, e.ColorAt(1f).A);
        Assert.Equal(2f, e.SizeAt(0.5f));
        e.EndColor = Color.Blue;
        Assert.Equal(Color.Blue, e.ColorAt(1f));
    }

    [Fact]
    public void Deactivating_the_object_clears_its_particles_and_reactivating_plays_again()
    {
        var e = Emitter();
        HeadlessHost.RunFrames(4, Step);
        e.Object.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        HeadlessHost.RunFrames(4, Step);
        Assert.Equal(0, e.ParticleCount);
        e.Object.SetActive(true);
        // Emission starts again from nothing: 0.25 s at 16 a second gives 4.
        HeadlessHost.RunFrames(2, Step);
        Assert.Equal(4, e.ParticleCount);
    }
}
