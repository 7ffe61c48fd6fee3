/*
 * Asks the XDG desktop portal over D-Bus for one file and turns its reply into a FileDialogResult.
 * Each call opens its own session-bus connection, subscribes to the Response signal of a request
 * path it works out itself, and only then calls the portal. The method then waits on a task that
 * the signal, a watch error or the caller's cancellation completes, whichever comes first. The
 * connection and the subscription last until the method returns, so the wait must stay inside it.
 */
using Movara.Engine.Services.Files;
using Tmds.DBus;

namespace Movara.Desktop.Dialogs;

/// <summary>
/// The desktop's own file chooser through the XDG desktop portal on the session bus. No bus, no
/// portal, or a portal that fails to show the chooser makes it unavailable, so the next chooser is tried.
/// </summary>
internal sealed class PortalFileDialog : IFileDialog
{
    private const string Service = "org.freedesktop.portal.Desktop";
    private static readonly ObjectPath DesktopPath = new("/org/freedesktop/portal/desktop");

    public async Task<FileDialogResult> OpenFileAsync(FileDialogOptions options, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(Address.Session)) return FileDialogResult.Unavailable;
        using var connection = new Connection(Address.Session);
        ConnectionInfo info;
        try
        {
            info = await connection.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is ConnectException or DBusException or IOException or System.Net.Sockets.SocketException)
        {
            return FileDialogResult.Unavailable;
        }

        // The request's path is known before the call, so its answer cannot be missed.
        var token = "movara" + Random.Shared.Next(1_000_000, 9_999_999);
        // The portal builds the request path from the caller's unique bus name: ":1.42" becomes
        // "1_42", giving ".../request/1_42/" plus the token.
        var sender = info.LocalName.TrimStart(':').Replace('.', '_');
        var request = connection.CreateProxy<IPortalRequest>(Service, new ObjectPath($"/org/freedesktop/portal/desktop/request/{sender}/{token}"));
        // Continuations run asynchronously so that the code after the await, which disposes the
        // connection, does not run inside the signal handler.
        var answer = new TaskCompletionSource<(uint response, IDictionary<string, object> results)>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var watch = await request.WatchResponseAsync(r => answer.TrySetResult(r), e => answer.TrySetException(e)).ConfigureAwait(false);
        var chooser = connection.CreateProxy<IPortalFileChooser>(Service, DesktopPath);
        try
        {
            await chooser.OpenFileAsync("", options.title, Options(options, token)).ConfigureAwait(false);
        }
        catch (DBusException)
        {
            return FileDialogResult.Unavailable;
        }
        // A token that is already cancelled fires here at once. Cancellation surfaces as an
        // OperationCanceledException, while FileDialogResult.Cancelled is kept for response code
        // 1.
        using var stop = cancel.Register(() => answer.TrySetCanceled(cancel));
        var (response, results) = await answer.Task.ConfigureAwait(false);
        return response switch
        {
            0 when results.TryGetValue("uris", out var uris) && uris is string[] { Length: > 0 } list && Uri.TryCreate(list[0], UriKind.Absolute, out var uri) && uri.IsFile
                => FileDialogResult.FromChosenText(uri.LocalPath),
            1 => FileDialogResult.Cancelled,
            _ => FileDialogResult.Unavailable,
        };
    }

    /// <summary>
    /// The token must be the one in the watched request path, or the answer arrives on a path
    /// nobody listens to.
    /// </summary>
    private static Dictionary<string, object> Options(FileDialogOptions options, string token)
    {
        var filters = options.filters.Select(Filter).ToList();
        if (options.showAllFiles) filters.Add(("All files", [(0u, "*")]));
        // Values travel as D-Bus variants typed by their runtime type, so the filters must stay an
        // array of tuples.
        var dictionary = new Dictionary<string, object>
        {
            ["handle_token"] = token,
            ["accept_label"] = options.acceptLabel,
            ["modal"] = true,
            ["multiple"] = false,
            ["directory"] = false,
            ["filters"] = filters.ToArray(),
        };
        if (options.DefaultFilter is { } first) dictionary["current_filter"] = Filter(first);
        return dictionary;
    }

    // Glob patterns (kind 0), in both cases: the portal's globs are case-sensitive.
    private static (string, (uint, string)[]) Filter(FileDialogFilter filter) =>
        (filter.name, filter.extensions.SelectMany(e => new[] { (0u, "*" + e), (0u, "*" + e.ToUpperInvariant()) }).ToArray());
}
