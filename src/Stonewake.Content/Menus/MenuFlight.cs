using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Content.Ui;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Menus;

/// <summary>The menu camera's flight down the nave into the portal, and the burst that greets it.</summary>
public static class MenuFlight
{
    public const string StateName = "Flight";

    /// <summary>Seconds of the flight; the fade into the loading scene is black before it ends.</summary>
    public const float Length = 3.6f;

    /// <summary>A controller whose only state flies its object forward (in its parent's frame), slow at first, then fast.</summary>
    public static AnimatorController Controller()
    {
        var clip = new AnimationClip("Menu flight", Length);
        clip.AddPosition("", new VectorCurve(Interpolation.Cubic,
            (0f, Vector3.Zero),
            (1f, new Vector3(0f, 0.15f, 4.5f)),
            (2.2f, new Vector3(0f, 0.45f, 15f)),
            (Length, new Vector3(0f, 0.7f, 30f))));
        var controller = new AnimatorController("Menu camera");
        controller.BaseLayer.AddState(StateName, clip);
        return controller;
    }

    /// <summary>A burst of gold and pale-blue sparks at the portal; it waits until played.</summary>
    public static ParticleEffect Burst(Scene scene, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Portal burst");
        obj.Transform.Position = position;
        var burst = obj.AddComponent<ParticleEffect>();
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 1.5f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 240));
        burst.MaxParticles = 260;
        burst.Shape = EmitterShape.Sphere;
        burst.ShapeRadius = 0.6f;
        burst.StartSpeed = new FloatRange(4f, 12f);
        burst.StartLifetime = new FloatRange(0.6f, 1.4f);
        burst.StartSize = new FloatRange(0.3f, 0.8f);
        burst.StartColor = new ColorRange(HudPalette.GoldBright, Color.FromHex(0xBFF4FA));
        burst.SizeOverLifetime = Curve.Linear(1f, 0.1f);
        burst.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return burst;
    }
}
