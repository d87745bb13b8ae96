/*
 * Carries a load's failure from AdNetwork.ScheduleLoad to its onFailed callback.
 */
namespace Redline.AdsSdk;

/// <summary>Why a load failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    /// <summary>
    /// Also covers a lost probability draw.
    /// </summary>
    public const int NoFill = 3;

    public override string ToString() => $"{Message} (code {Code})";
}
