using System.Globalization;
using Fenwold.Platform.Storage;

namespace Fenwold.StoreKillChild;

/// <summary>
/// Saves an ever-growing counter to a file store until the store tests kill it; each value is printed once it is
/// durable, so the test knows the least the file must hold after the kill.
/// </summary>
public static class Program
{
    /// <summary>Entry point: the data folder is the only argument.</summary>
    public static void Main(string[] args)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(args.Length, 1);
        var store = new FileStore(args[0], Console.Error.WriteLine);
        var value = store.GetInt("counter");
        while (true)
        {
            value++;
            store.SetInt("counter", value);
            store.SetString("label", "value " + value.ToString(CultureInfo.InvariantCulture));
            store.Flush();
            Console.WriteLine(value);
        }
    }
}
