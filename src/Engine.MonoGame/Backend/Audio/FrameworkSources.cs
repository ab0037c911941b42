using System.Reflection;
using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// OpenAL sources borrowed from the framework. When its device opens, the framework makes every source the device
/// allows (256 with OpenAL Soft) and hands them to its sound instances from a pool, so a source of our own cannot be
/// generated: the music voice takes one from that pool and gives it back, through the pool's own (locked) calls,
/// and the framework counts it as in use meanwhile. Those calls are not public; when they cannot be found this says
/// so, and music goes through the framework's streaming voice instead.
/// </summary>
internal sealed class FrameworkSources
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Func<int> _reserve;
    private readonly Action<int> _recycle;

    private FrameworkSources(Func<int> reserve, Action<int> recycle)
    {
        _reserve = reserve;
        _recycle = recycle;
    }

    /// <summary>The pool of the framework's open device; null (with the reason) when it cannot be reached.</summary>
    public static FrameworkSources? TryOpen(out string why)
    {
        why = "";
        try
        {
            var controller = typeof(SoundEffect).Assembly.GetType("Microsoft.Xna.Framework.Audio.OpenALSoundController");
            var instance = controller?.GetProperty("Instance", Any | BindingFlags.Static)?.GetValue(null);
            var reserve = controller?.GetMethod("ReserveSource", Any | BindingFlags.Instance, Type.EmptyTypes);
            var recycle = controller?.GetMethod("RecycleSource", Any | BindingFlags.Instance, [typeof(int)]);
            if (instance == null || reserve?.ReturnType != typeof(int) || recycle == null)
            {
                why = "the framework's pool of sources was not found";
                return null;
            }
            return new FrameworkSources(reserve.CreateDelegate<Func<int>>(instance), recycle.CreateDelegate<Action<int>>(instance));
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or MemberAccessException)
        {
            why = $"the framework's pool of sources cannot be used: {(e.InnerException ?? e).Message}";
            return null;
        }
    }

    /// <summary>A source of the pool, or 0 when every one is playing.</summary>
    public uint TryReserve()
    {
        try
        {
            return (uint)_reserve();
        }
        catch (InstancePlayLimitException)
        {
            return 0;
        }
    }

    /// <summary>Gives a source back; the pool detaches its buffers.</summary>
    public void Recycle(uint source) => _recycle((int)source);
}
