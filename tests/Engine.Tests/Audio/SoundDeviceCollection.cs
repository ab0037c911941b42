namespace PastelParlor.Engine.Tests.Audio;

/// <summary>
/// Tests on the real OpenAL device (the null one under ALSOFT_DRIVERS=null). The framework holds one device and one
/// pool of sources for the whole process, and a test that takes every source would starve another running meanwhile.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SoundDeviceCollection
{
    public const string Name = "Sound device";
}
