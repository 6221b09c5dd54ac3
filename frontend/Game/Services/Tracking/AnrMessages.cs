namespace Game.Services.Tracking;

/// <summary>A breadcrumb as the watch thread keeps it: the stamped line and the frame it was written in.</summary>
public readonly record struct LogMessageData(string Message, int Frame);

/// <summary>A stall the watch thread saw, for the main thread to report once it answers again.</summary>
public readonly record struct AnrMessage(string Message, DateTime TimeOfDetection, string SuspectedTypeOfCause);
