/*
 * Carries the values of one local notification to a wrapper's ScheduleLocalNotification. The
 * constructor fixes the id, texts, fire time and channel, while the data, icons, foreground flag
 * and style have private setters that the nested Builder uses afterwards. The Builder writes
 * straight into a single instance, so a details object it has returned can still change through
 * it.
 */
using System.Globalization;
using System.Text;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>One local notification to schedule: its id, texts, fire time, channel and the data handed back when it arrives.</summary>
public sealed class NotificationDetails
{
    public NotificationDetails(int notificationId, string title, string content, DateTime fireTime, string channelId,
        IDictionary<string, string>? data, string? smallIcon, string? largeIcon, bool showInForeground)
    {
        NotificationId = notificationId;
        Title = title;
        Content = content;
        FireTime = fireTime;
        ChannelId = channelId;
        // Keeps the caller's dictionary by reference, so later changes to it show here; null
        // becomes a new empty one, which lets ToString loop without a check.
        Data = data ?? new Dictionary<string, string>();
        SmallIcon = smallIcon;
        LargeIcon = largeIcon;
        ShowInForeground = showInForeground;
    }

    public NotificationDetails(int notificationId, string title, string content, DateTime fireTime, string channelId)
        : this(notificationId, title, content, fireTime, channelId, null, null, null, false)
    {
    }

    public int NotificationId { get; }
    public string Title { get; }
    public string Content { get; }
    public DateTime FireTime { get; }
    public string ChannelId { get; }

    /// <summary>Never null.</summary>
    public IDictionary<string, string> Data { get; private set; }

    public string? SmallIcon { get; private set; }
    public string? LargeIcon { get; private set; }
    public bool ShowInForeground { get; private set; }
    /// <summary>
    /// No constructor sets this, so it holds the enum's zero value until SetNotificationsStyle
    /// runs.
    /// </summary>
    public NotificationsStyle NotificationsStyle { get; private set; }

    public override string ToString()
    {
        var text = new StringBuilder("Notifications Details:\n");
        text.Append(CultureInfo.InvariantCulture, $"NotificationId: {NotificationId}\nTitle: {Title}\nContent: {Content}\n");
        // The O format with the invariant culture gives the same text on every machine, such as
        // 2024-01-02T03:04:05.0000000 for a time of unspecified kind.
        text.Append(CultureInfo.InvariantCulture, $"FireTime: {FireTime:O}\nChannelId: {ChannelId}\nSmallIcon: {SmallIcon}\nLargeIcon: {LargeIcon}\n");
        text.Append(CultureInfo.InvariantCulture, $"ShowInForeground: {ShowInForeground}\nNotificationsStyle: {NotificationsStyle}\nData:");
        // Each entry brings its own leading line break, so with no entries the text ends at
        // "Data:".
        foreach (var entry in Data)
        {
            text.Append('\n').Append(entry.Key).Append(": ").Append(entry.Value);
        }

        return text.ToString();
    }

    /// <summary>Sets the optional fields one by one; <see cref="Build"/> returns the one details object it holds.</summary>
    public sealed class Builder(int notificationId, string title, string content, DateTime fireTime, string channelId)
    {
        private readonly NotificationDetails _details = new(notificationId, title, content, fireTime, channelId);

        public Builder SetData(IDictionary<string, string>? data)
        {
            // Replaces the whole dictionary instead of merging, so a second call drops the entries
            // of the first and null leaves none.
            _details.Data = data ?? new Dictionary<string, string>();
            return this;
        }

        public Builder SetSmallIcon(string? smallIcon)
        {
            _details.SmallIcon = smallIcon;
            return this;
        }

        public Builder SetLargeIcon(string? largeIcon)
        {
            _details.LargeIcon = largeIcon;
            return this;
        }

        public Builder SetShowInForeground(bool showInForeground)
        {
            _details.ShowInForeground = showInForeground;
            return this;
        }

        public Builder SetNotificationsStyle(NotificationsStyle style)
        {
            _details.NotificationsStyle = style;
            return this;
        }

        /// <summary>
        /// Returns the same object on each call, not a copy: a setter called after Build also
        /// alters the details already handed out, so each notification needs its own Builder.
        /// </summary>
        public NotificationDetails Build() => _details;
    }
}
