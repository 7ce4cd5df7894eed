using System.Numerics;
using Fenwold.Platform.Content;

namespace Fenwold.Platform.Effects;

/// <summary>Reused copies of one-shot particle effects made from templates: a copy that has played out goes to sleep
/// (inactive, no parent) and is woken for the next play, so steady play makes no new objects or particle buffers.</summary>
/// <remarks>A template's root must carry a <see cref="ParticleEffect"/>; anything else is made fresh each time and
/// named once in the log. Copies are ordinary scene objects: a scene load destroys them and the pool starts over.</remarks>
public sealed class EffectPool
{
    private readonly Engine _engine;
    private readonly Dictionary<Template, Stack<ParticleEffect>> _asleep = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Template> _notEffects = new(ReferenceEqualityComparer.Instance);

    internal EffectPool(Engine engine) => _engine = engine;

    /// <summary>Plays a copy of <paramref name="template"/> at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public void Play(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Wake(template) is { } sleeper)
        {
            sleeper.Transform.SetPositionAndRotation(position, rotation);
            sleeper.SceneObject.SetActive(true);
            return;
        }

        var made = _engine.Scene.Instantiate(template, position, rotation);
        if (made.GetComponent<ParticleEffect>() is not { } effect)
        {
            if (_notEffects.Add(template))
            {
                _engine.Log.Error($"Template '{template.Name}' has no particle effect on its root; its copies cannot be reused");
            }

            return;
        }

        effect.ReturnTo(this, template);
    }

    internal void Return(ParticleEffect effect, Template template)
    {
        if (!_asleep.TryGetValue(template, out var sleepers))
        {
            sleepers = new Stack<ParticleEffect>();
            _asleep.Add(template, sleepers);
        }

        effect.SceneObject.SetActive(false);
        sleepers.Push(effect);
    }

    private ParticleEffect? Wake(Template template)
    {
        if (!_asleep.TryGetValue(template, out var sleepers))
        {
            return null;
        }

        while (sleepers.TryPop(out var sleeper))
        {
            if (sleeper.IsAlive && sleeper.SceneObject.IsAlive)
            {
                return sleeper;
            }
        }

        return null;
    }
}
