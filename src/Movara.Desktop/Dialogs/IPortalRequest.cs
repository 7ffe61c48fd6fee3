using Tmds.DBus;

namespace Movara.Desktop.Dialogs;

/// <summary>One portal request; it answers once with a response code (0 chosen, 1 cancelled, 2 failed) and its results.</summary>
[DBusInterface("org.freedesktop.portal.Request")]
public interface IPortalRequest : IDBusObject
{
    Task<IDisposable> WatchResponseAsync(Action<(uint response, IDictionary<string, object> results)> handler, Action<Exception>? onError = null);
}
