/*
 * Carries one queued load from LoadAsync to ProcessPending, which fills in Asset before setting
 * IsDone; a failed load also ends done, with a null Asset.
 */
namespace PastelParlor.Engine;

/// <summary>A load started with <see cref="ResourceStore.LoadAsync{T}"/>.</summary>
public sealed class ResourceRequest
{
    internal ResourceRequest(Type type, string path)
    {
        Type = type;
        Path = path;
    }

    public Type Type { get; }
    public string Path { get; }
    public bool IsDone { get; internal set; }
    public object? Asset { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
}
