namespace Redline.AdsSdk;

/// <summary>One ad request. The game asks for plain ads: no keywords, no extras, no consent marks.</summary>
public sealed class AdRequest;
