using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Gives a worker one of its outfits, drawn at random, and a random size.</summary>
public sealed class WorkerDressComponent : Component
{
    private const float SmallestSize = 2f;
    private const float LargestSize = 3f;

    /// <summary>The outfits of the worker template, all hidden in the template.</summary>
    public SceneObject[] _dress = [];

    /// <summary>Shows one outfit and scales the worker to a size from 2 to 3.</summary>
    public void WorkerVisual()
    {
        if (_dress.Length == 0)
        {
            throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no outfits to wear.");
        }

        _dress[Engine.Random.Range(0, _dress.Length)].SetActive(true);
        var size = Engine.Random.Range(SmallestSize, LargestSize);
        Transform.LocalScale = new Vector3(size);
    }
}
