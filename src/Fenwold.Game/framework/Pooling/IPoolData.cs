using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>The description of one object pool.</summary>
public interface IPoolData
{
    /// <summary>Copies made when the pool is created; 0 or less means the base capacity.</summary>
    int Capacity { get; }

    /// <summary>Above 0: every copy handed out comes back on its own after this many real seconds.</summary>
    float PoolTime { get; }

    /// <summary>The pool (group object and copies) survives scene reloads.</summary>
    bool DontDestroy { get; }

    /// <summary>The template whose copies are pooled; its name is the pool's key.</summary>
    Template Template { get; }

    /// <summary>Component classes of the template looked up once per copy and cached.</summary>
    Type[] Components { get; }
}
