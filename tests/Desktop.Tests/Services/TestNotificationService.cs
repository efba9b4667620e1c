/*
 * Stands in for the desktop's notification service, so a test can see what a notifier sent. The
 * constructor connects, registers this object as handler and claims the service name; incoming
 * Notify calls then reach HandleMethodAsync, which stores three of their texts and replies with an
 * id. Tests read the stored calls through Received.
 */
using Tmds.DBus.Protocol;
using Tunora.Desktop.Services;

namespace Tunora.Desktop.Tests.Services;

/// <summary>A notification service of the test's own on a bus: it owns the freedesktop name and keeps every Notify call.</summary>
public sealed class TestNotificationService : IPathMethodHandler, IDisposable
{
    readonly DBusConnection connection;
    readonly List<(string App, string Summary, string Body)> received = [];

    public TestNotificationService(string address)
    {
        connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // Registered before the name is requested, so a client that sees the name owned already
        // finds the object answering.
        connection.AddMethodHandler(this);
        connection.RequestNameAsync(FreedesktopNotifier.Service, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
    }

    public IReadOnlyList<(string App, string Summary, string Body)> Received
    {
        get
        {
            // Calls can arrive while a test is reading, so the list is copied under the same lock
            // that guards adding.
            lock (received) return received.ToList();
        }
    }

    public string Path => FreedesktopNotifier.ObjectPath;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The signature stands for app name, replaced id, icon, summary, body, actions, hints and
        // timeout. A call of another shape gets an error reply, so a notifier with wrong argument
        // types leaves nothing in Received.
        if (request.InterfaceAsString != FreedesktopNotifier.Interface || request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        // Body values can only be read in order, so the replaced id and the icon are read and
        // dropped to reach the summary.
        reader.ReadUInt32();
        reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        uint id;
        lock (received)
        {
            received.Add((app, summary, body));
            // The count after adding serves as the id: 1 for the first call, 2 for the second. It
            // is never 0, which the notification standard does not allow as an id.
            id = (uint)received.Count;
        }
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(id);
        context.Reply(writer.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
