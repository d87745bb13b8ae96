/*
 * Gathers one particle emitter per colour and one light under a single inactive object, so a
 * caller shows or hides the whole celebration by switching that object.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>Celebrations on the stage: a burst of sparks and confetti with a flash of light, hidden until shown.</summary>
internal static class GarageEffects
{
    public static SceneObject Burst(string name, SceneNode at, float radius, float height, params Color[] colours)
    {
        var burst = new SceneObject(name, at, active: false);
        for (var i = 0; i < colours.Length; i++)
        {
            var spout = new SceneObject("Confetti " + i, burst.Node);
            spout.Node.LocalPosition = new Vector3(0f, height, 0f);
            spout.Node.LocalRotation = MathX.Euler(-90f, 0f, 0f);
            var e = spout.AddComponent<ParticleEmitter>();
            e.EmissionRate = 70f;
            e.Lifetime = 1.6f;
            e.StartSpeed = 4.2f;
            e.SpreadAngle = 55f;
            e.ShapeRadius = radius;
            e.StartSize = 0.09f;
            e.EndSize = 0.05f;
            e.StartColor = colours[i];
            e.Gravity = new Vector3(0f, -5f, 0f);
            e.Drag = 0.8f;
            // Odd entries blend additively and even ones normally: of three colours, only the
            // second adds light.
            e.Additive = i % 2 == 1;
            e.Seed = 11 + i;
        }
        var flash = burst.AddComponent<Light>();
        // The first colour lights the flash, so the caller must pass at least one; an empty list
        // throws here.
        flash.Color = colours[0];
        flash.Intensity = 2.5f;
        flash.Range = 5f;
        burst.Node.LocalPosition = Vector3.Zero;
        return burst;
    }
}
