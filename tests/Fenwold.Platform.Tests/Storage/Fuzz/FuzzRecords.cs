using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>Every stored kind around nested records: the player record, a plot, chains and lists of plots.</summary>
public sealed class Farm
{
    public string? Name = "farm";
    public long Seed = 1;
    public double Yield;
    public Crop Kind = Crop.Corn;
    public Acres Size;
    public SaveRecord Player = new();
    public Plot Home = new();
    public List<Plot?> Plots = [];
    public int[] Rows = [];
    public List<string?> Notes = [];
    public List<List<float>> Grid = [];
}

/// <summary>A nested record that can hold another of its kind, so records chain as deep as a case likes.</summary>
public sealed class Plot
{
    public int X = 2;
    public float Width = 1;
    public bool Cut;
    public string? Label = "plot";
    public List<int> Marks = [];
    public Plot? Next;

    /// <summary>Plots chained <paramref name="depth"/> records deep, each holding a list, as deep records in a save would.</summary>
    public static Plot Chain(int depth)
    {
        var head = new Plot { X = 1, Marks = [1] };
        var tail = head;
        for (var n = 2; n <= depth; n++)
        {
            tail.Next = new Plot { X = n, Marks = [n] };
            tail = tail.Next;
        }

        return head;
    }
}

public enum Crop
{
    Tomato = -3,
    Corn = 0,
    Wheat = 5,
}

public enum Acres : ulong
{
    None = 0,
    Most = ulong.MaxValue,
}
