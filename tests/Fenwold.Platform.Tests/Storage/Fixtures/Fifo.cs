using System.Diagnostics;

namespace Fenwold.Platform.Tests.Storage.Fixtures;

/// <summary>Named pipes, which .NET cannot make itself: opening one for reading waits for a writer.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
