using Fenwold.Desktop.Rendering.Batching;
using System.Numerics;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Gathers the live particles of every effect: small lit cubes and balls, and camera-facing
/// quads; particles out of view are skipped.</summary>
internal sealed class ParticlePass(ShapeBatches batches)
{
    /// <summary>Gathers the particles of those <paramref name="effects"/> that draw <paramref name="overBackdrop"/> (see
    /// <see cref="ParticleEffect.OverBackdrop"/>) as seen from <paramref name="view"/>.</summary>
    public void Draw(ReadOnlySpan<ParticleEffect> effects, in ViewPoint view, bool overBackdrop = false)
    {
        var toCamera = -view.Forward;
        for (var e = 0; e < effects.Length; e++)
        {
            var effect = effects[e];
            if (effect.OverBackdrop != overBackdrop)
            {
                continue;
            }

            var shape = effect.Shape;
            var mesh = shape switch
            {
                ParticleShape.Sphere => PrimitiveShape.Sphere,
                ParticleShape.Quad => PrimitiveShape.Plane,
                _ => PrimitiveShape.Box,
            };
            var particles = effect.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                if (particle.Size <= 0 || particle.Color.A <= 0 || !view.Frustum.Intersects(particle.Position, particle.Size))
                {
                    continue;
                }

                var model = shape switch
                {
                    ParticleShape.Quad => FacingCamera(particle, view, toCamera),
                    ParticleShape.Sphere => Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position),
                    _ => Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateFromQuaternion(particle.Rotation)
                        * Matrix4x4.CreateTranslation(particle.Position),
                };
                batches.Add(mesh, model, particle.Color, view);
            }
        }
    }

    /// <summary>A unit plane turned to face the camera, spun about the view axis by the particle's rotation.</summary>
    private static Matrix4x4 FacingCamera(in Particle particle, in ViewPoint view, Vector3 toCamera)
    {
        var q = particle.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f));
        var (sin, cos) = MathF.SinCos(angle);
        var across = (view.Right * cos + view.Up * sin) * particle.Size;
        var along = Vector3.Cross(across, toCamera);
        return new Matrix4x4(
            across.X, across.Y, across.Z, 0,
            toCamera.X, toCamera.Y, toCamera.Z, 0,
            along.X, along.Y, along.Z, 0,
            particle.Position.X, particle.Position.Y, particle.Position.Z, 1);
    }
}
