namespace Ombrel.Server.Tracking;

/// <summary>A usage record as the application sends it, with the server's own time of receipt.</summary>
public sealed record TrackingRecord(
    string Question,
    long? AccountId,
    DateTime ReceivedAt,
    string UserCreateDate,
    string Duration,
    IReadOnlyList<string> Infos,
    string DeviceId);
