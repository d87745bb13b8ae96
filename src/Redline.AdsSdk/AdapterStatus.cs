namespace Redline.AdsSdk;

/// <summary>One mediation adapter's start-up outcome.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
