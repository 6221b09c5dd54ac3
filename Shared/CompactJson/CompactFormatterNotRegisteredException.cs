namespace Game.Shared.CompactJson;

/// <summary>No resolver of the chain serves a type (the untyped object, for one).</summary>
public sealed class CompactFormatterNotRegisteredException : InvalidOperationException
{
    public CompactFormatterNotRegisteredException(Type type, ICompactFormatterResolver resolver)
        : base(type.FullName + " is not registered in resolver: " + resolver.GetType().Name)
    {
        Type = type;
    }

    public Type Type { get; }
}
