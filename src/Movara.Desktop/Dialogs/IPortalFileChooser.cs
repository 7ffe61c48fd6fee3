using Tmds.DBus;

namespace Movara.Desktop.Dialogs;

/// <summary>The XDG desktop portal's file chooser; the answer comes as the Response signal of the returned request.</summary>
[DBusInterface("org.freedesktop.portal.FileChooser")]
public interface IPortalFileChooser : IDBusObject
{
    Task<ObjectPath> OpenFileAsync(string parentWindow, string title, IDictionary<string, object> options);
}
