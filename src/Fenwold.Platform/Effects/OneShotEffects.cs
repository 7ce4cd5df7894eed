using System.Numerics;
using Fenwold.Platform.Content;

namespace Fenwold.Platform.Effects;

/// <summary>One live copy of each one-shot particle effect template, moved to where it is wanted and played again
/// there: earlier bursts fly on, so one copy serves every puff and steady play makes no new objects or buffers.</summary>
/// <remarks>A template's root must carry a <see cref="ParticleEffect"/>; anything else is made fresh each time and
/// named once in the log. The copies are ordinary scene objects with no parent: a scene load destroys them and the
/// next play makes them again. A shared copy never removes itself, whatever its <see cref="ParticleEffect.DestroyWhenDone"/>.</remarks>
public sealed class OneShotEffects
{
    private readonly Engine _engine;
    private readonly Dictionary<Template, ParticleEffect> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Template> _notEffects = new(ReferenceEqualityComparer.Instance);

    internal OneShotEffects(Engine engine) => _engine = engine;

    /// <summary>Plays <paramref name="template"/>'s effect at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public void Play(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_copies.TryGetValue(template, out var copy) && copy.IsAlive && copy.SceneObject.ActiveInHierarchy)
        {
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.Play();
            return;
        }

        var made = _engine.Scene.Instantiate(template, position, rotation);
        if (made.GetComponent<ParticleEffect>() is not { } effect)
        {
            if (_notEffects.Add(template))
            {
                _engine.Log.Error($"Template '{template.Name}' has no particle effect on its root; it is made anew for every play");
            }

            return;
        }

        effect.Shared = true;
        _copies[template] = effect;
    }
}
