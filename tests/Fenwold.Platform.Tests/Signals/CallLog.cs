namespace Fenwold.Platform.Tests.Signals;

/// <summary>Records which listeners ran, in order.</summary>
internal sealed class CallLog
{
    private readonly List<string> _calls = [];

    public void Add(string name) => _calls.Add(name);

    public Action Listener(string name) => () => _calls.Add(name);

    public void Clear() => _calls.Clear();

    public override string ToString() => string.Join(' ', _calls);
}

/// <summary>A listener object whose method writes its name, so two instances are two distinct listeners.</summary>
internal sealed class Named(string name, CallLog log)
{
    public void Call() => log.Add(name);
}
