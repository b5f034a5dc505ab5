using System.Collections;

namespace Quenzel.Platform;

/// <summary>A running routine: an iterator stepped by the engine, owned by a component.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Seconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Child }

    internal IEnumerator Body;
    internal readonly Component Owner;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Parent;
    internal Routine? NestedChild;
    /// <summary>In one of the scheduler's wait lists, so not yet free to start again.</summary>
    internal bool Scheduled;

    internal Routine(IEnumerator body, Component owner, string? name)
    {
        Body = body;
        Owner = owner;
        Name = name;
    }

    [ThreadStatic] private static Routine? _running;

    /// <summary>The routine whose step runs now on this thread (the innermost, when one starts another), else null.</summary>
    public static Routine? Running
    {
        get => _running;
        internal set => _running = value;
    }

    /// <summary>The method name it was started by, when it was started by name.</summary>
    public string? Name { get; }

    /// <summary>Finished, stopped, or never ran.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Starts again on a new body, as a routine made now would.</summary>
    internal void Reuse(IEnumerator body)
    {
        Body = body;
        Kind = WaitKind.None;
        ResumeAt = 0;
        ResumeFrame = 0;
        Condition = null;
        Parent = null;
        NestedChild = null;
        IsDone = false;
    }

    internal static Routine Finished(Component owner) => new(EmptyEnumerator.Instance, owner, null) { IsDone = true };

    private sealed class EmptyEnumerator : IEnumerator
    {
        public static readonly EmptyEnumerator Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }
}
