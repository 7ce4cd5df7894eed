namespace Fenwold;

/// <summary>An action that can be undone.</summary>
public interface ICommand
{
    void Execute();

    void Undo();
}

/// <summary>Runs commands and undoes them oldest first.</summary>
/// <param name="maxCount">Room reserved at first; no limit is enforced.</param>
public sealed class CommandProcessor(int maxCount)
{
    private readonly Queue<ICommand> commands = new(Math.Max(0, maxCount));

    /// <summary>Number of commands that can still be undone.</summary>
    public int Count => commands.Count;

    /// <summary>Queues <paramref name="command"/> and executes it.</summary>
    public void Process(ICommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        commands.Enqueue(command);
        command.Execute();
    }

    /// <summary>Undoes the command that has been queued longest; nothing when the queue is empty.</summary>
    public void Undo()
    {
        if (commands.TryDequeue(out var oldest))
        {
            oldest.Undo();
        }
    }
}
