namespace Barrelborn.Bench;

/// <summary>Files a benchmark class under a name that picks it on the command line (<c>-- tweens</c>).</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class BenchGroupAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
