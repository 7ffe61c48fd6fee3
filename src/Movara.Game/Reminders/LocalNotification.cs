namespace Movara.Game.Reminders;

/// <summary>One scheduled reminder: its texts, when it is due and, for a repeating one, how often after that.</summary>
public sealed record LocalNotification(string title, string subtitle, string body, DateTimeOffset fireTime, TimeSpan? repeatInterval = null);
