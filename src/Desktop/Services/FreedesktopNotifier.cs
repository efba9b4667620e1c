using Tmds.DBus.Protocol;
using Tunora.Engine;

namespace Tunora.Desktop.Services;

/// <summary>
/// Shows notifications through the desktop's notification service: the freedesktop Notify method on the
/// session bus. Title and text travel as D-Bus strings, exactly as given. Without a session bus, or when
/// the service does not answer, nothing is shown; the first such failure of a run is logged, as is the
/// first success after one.
/// </summary>
public sealed class FreedesktopNotifier(string? busAddress) : IDesktopNotifier, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    const string AppName = "Tunora";
    static readonly TimeSpan CallPatience = TimeSpan.FromSeconds(5);

    readonly Lock gate = new();
    DBusConnection? connection;
    bool failing;

    /// <summary>The session bus of this login, from DBUS_SESSION_BUS_ADDRESS.</summary>
    public static FreedesktopNotifier ForSession() => new(DBusAddress.Session);

    public bool Show(string title, string body)
    {
        lock (gate)
        {
            if (string.IsNullOrEmpty(busAddress)) return Fail("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
            try
            {
                connection ??= Connect(busAddress);
                var call = connection.CallMethodAsync(NotifyMessage(connection, title, body), (m, _) => m.GetBodyReader().ReadUInt32());
                if (!call.Wait(CallPatience)) return Fail("the notification service did not answer");
                if (failing) Log.Info("Reminders are shown again");
                failing = false;
                return true;
            }
            catch (Exception e)
            {
                connection?.Dispose();
                connection = null;
                return Fail((e is AggregateException { InnerException: { } inner } ? inner : e).Message);
            }
        }
    }

    static DBusConnection Connect(string address)
    {
        var connection = new DBusConnection(address);
        if (!connection.ConnectAsync().AsTask().Wait(CallPatience))
        {
            connection.Dispose();
            throw new IOException("the session bus did not accept the connection");
        }
        return connection;
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    static MessageBuffer NotifyMessage(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        // -1: the service decides how long the notification stays.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    bool Fail(string reason)
    {
        if (!failing) Log.Warning($"No reminder can be shown now, they stay scheduled: {reason}");
        failing = true;
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }
}
