/*
 * Supplies the text that RemoteConfigClient parses into values, without looking at the JSON
 * itself. The constructor settles the transport from the source kind, and ReadAsync then takes the
 * file or the http path. Both paths check the announced size first and count again while reading,
 * since an announced size can be absent or wrong. Errors raised inside the try blocks as
 * RemoteConfigException match none of the catch filters, so they reach the client with their own
 * code.
 */
using System.Net;
using System.Text;
using Mintstack.Engine.Content;

namespace Mintstack.Sdk.RemoteConfig;

/// <summary>
/// Reads the raw document from a file or over http, turning every failure into a
/// <see cref="RemoteConfigException"/> with its code. An http read is bounded by the fetch
/// time-out as a whole (connect, headers and body) and by the document size limit.
/// </summary>
internal sealed class RemoteConfigReader : IDisposable
{
    private readonly RemoteConfigSettings _settings;
    /// <summary>
    /// Null for a file source; ReadAsync picks its path by this, so it must be set exactly when the
    /// source has an Address.
    /// </summary>
    private readonly HttpClient? _http;

    public RemoteConfigReader(RemoteConfigSettings settings)
    {
        _settings = settings;
        // Checked for file sources too, although only http reads use the time-out.
        if (settings.FetchTimeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "Fetch time-out must be positive.");
        }

        if (settings.Source.Kind == RemoteConfigSourceKind.Http)
        {
            // A redirect past the fifth is not followed; its 3xx answer then fails the success
            // check in ReadHttpAsync.
            var handler = new SocketsHttpHandler { ConnectTimeout = settings.FetchTimeout, MaxAutomaticRedirections = 5 };
            // The time-out is applied per fetch below, over the whole read.
            _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        }
    }

    public Task<string> ReadAsync() =>
        _http is null ? ReadFileAsync(_settings.Source.Path!) : ReadHttpAsync(_settings.Source.Address!);

    public void Dispose() => _http?.Dispose();

    private async Task<string> ReadFileAsync(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                throw new RemoteConfigException(RemoteConfigError.SourceNotFound, $"Remote configuration file not found: {path}");
            }

            if (file.Length > _settings.MaxDocumentBytes)
            {
                throw TooLarge();
            }

            // The length of a device or a pipe reads as 0, so the limit is counted while reading.
            return await BoundedText.ReadAsync(path, _settings.MaxDocumentBytes).ConfigureAwait(false);
        }
        catch (InvalidDataException)
        {
            // BoundedText signals an exceeded limit with InvalidDataException, so this ends in the
            // same error as the length check above.
            throw TooLarge();
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            // Reached when the file vanishes after the Exists check. Both types derive from
            // IOException, so this clause must stay ahead of the next one, which would report code
            // 1 instead of 3.
            throw new RemoteConfigException(RemoteConfigError.SourceNotFound, $"Remote configuration file not found: {path}", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException(RemoteConfigError.FetchFailed, $"Remote configuration file could not be read: {error.Message}", error);
        }
    }

    private async Task<string> ReadHttpAsync(Uri address)
    {
        // The clock starts here, and each await below takes this token, so slow headers leave less
        // time for the body.
        using var timeout = new CancellationTokenSource(_settings.FetchTimeout);
        try
        {
            // Returning at the headers keeps HttpClient from buffering the whole body before the
            // size checks run.
            using var response = await _http!.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            // Tested before the general status check, which would also catch 429 but leave
            // Throttled unset; the client turns that flag into FetchStatus.Throttled.
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                throw new RemoteConfigException(RemoteConfigError.FetchFailed, "Remote configuration fetch throttled by the server (429).") { Throttled = true };
            }

            if (!response.IsSuccessStatusCode)
            {
                throw new RemoteConfigException(RemoteConfigError.FetchFailed,
                    $"Remote configuration fetch failed: the server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }

            // ContentLength is null when the server sends none; the comparison is then false and
            // ReadLimitedAsync enforces the limit.
            if (response.Content.Headers.ContentLength > _settings.MaxDocumentBytes)
            {
                throw TooLarge();
            }

            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            var bytes = await ReadLimitedAsync(body, timeout.Token).ConfigureAwait(false);
            // JSON travels as UTF-8; a byte-order mark is dropped.
            using var text = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            return await text.ReadToEndAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException error) when (timeout.IsCancellationRequested)
        {
            throw new RemoteConfigException(RemoteConfigError.FetchFailed,
                $"Remote configuration fetch timed out after {_settings.FetchTimeout.TotalSeconds:0.###} s: {address}", error);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or ObjectDisposedException)
        {
            throw new RemoteConfigException(RemoteConfigError.FetchFailed, $"Remote configuration fetch failed: {error.Message}", error);
        }
    }

    private async Task<byte[]> ReadLimitedAsync(Stream body, CancellationToken cancel)
    {
        var limit = _settings.MaxDocumentBytes;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before the chunk is stored, so the buffer never exceeds the limit. With a
            // limit of 1048576 and 1048000 bytes held, a read of 576 is accepted and one of 577
            // throws.
            if (buffer.Length + read > limit)
            {
                throw TooLarge();
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private RemoteConfigException TooLarge() =>
        new(RemoteConfigError.InvalidDocument, $"Remote configuration document is larger than {_settings.MaxDocumentBytes} bytes.");
}
