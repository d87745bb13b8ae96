namespace Redline.AdsSdk;

/// <summary>Readiness of one mediation adapter after start-up.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
