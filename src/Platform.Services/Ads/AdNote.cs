namespace MotoBrawl.Platform.Ads;

/// <summary>One line of the network's journal: when (real seconds since the start), which kind of advert, what happened and, for a hold, why.</summary>
public readonly record struct AdNote(float RealTime, AdKind Kind, AdNoteKind What, AdHoldReason Reason = AdHoldReason.None);
