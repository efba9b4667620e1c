/*
 * Holds two lists of reminder texts in serialized fields and exposes them through read-only
 * properties that return the same arrays, not copies. Validate walks both lists and throws
 * InvalidDataException at the first entry without a usable title or message, so one run reports
 * one fault.
 */
using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Services;

/// <summary>The texts of the reminder notifications; <see cref="SecondNotifications"/> are scheduled, one per coming evening.</summary>
public sealed class NotificationSettings : SettingsAsset
{
    #pragma warning disable IDE1006 // the leading underscore is the name the data files know it by
    [SerializeField] internal NotificationDescription[] _notifications = [];
    [SerializeField] internal NotificationDescription[] _secondNotifications = [];
    #pragma warning restore IDE1006

    public IReadOnlyList<NotificationDescription> Notifications => _notifications;
    public IReadOnlyList<NotificationDescription> SecondNotifications => _secondNotifications;

    public override void Validate()
    {
        // Pairing each array with its field name lets the error point at the exact entry, such as
        // _secondNotifications[2]. Empty arrays pass.
        foreach (var (list, name) in new[] { (_notifications, nameof(_notifications)), (_secondNotifications, nameof(_secondNotifications)) })
        {
            for (var i = 0; i < list.Length; i++)
            {
                // A null entry makes the first test true through ?., so the second never
                // dereferences it. Id is not checked and may stay empty.
                if (string.IsNullOrWhiteSpace(list[i]?.Title) || string.IsNullOrWhiteSpace(list[i].Message))
                    throw new InvalidDataException($"{name}[{i}] needs a {nameof(NotificationDescription._title)} and a {nameof(NotificationDescription._message)}");
            }
        }
    }

    /// <summary>One reminder's text.</summary>
    public sealed class NotificationDescription
    {
        #pragma warning disable IDE1006 // the leading underscore is the name the data files know it by
        [SerializeField] internal string _id = "";
        [SerializeField] internal string _title = "";
        [SerializeField] internal string _message = "";
        #pragma warning restore IDE1006

        public string Id => _id;
        public string Title => _title;
        public string Message => _message;
    }
}
