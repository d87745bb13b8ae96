namespace Redline.AdsSdk;

/// <summary>Settings applied to every later request; test devices are served marked test ads.</summary>
public sealed record RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
