using System.Collections;

namespace Shellfall.Engine;

/// <summary>A running routine; yield it from another coroutine to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator root, string? name)
    {
        Owner = owner;
        Root = root;
        MethodName = name;
        Stack.Push(root);
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal string? MethodName { get; }
    internal object? Waiting;
    internal float ResumeAt;
    internal int YieldFrame;

    public bool IsDone { get; internal set; }
}
