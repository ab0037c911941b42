using System.Globalization;
using System.Net;
using System.Text.Json;

namespace PastelParlor.Game;

/// <summary>The values of one fetch, or why there are none.</summary>
public sealed record RemoteFetchResult(IReadOnlyDictionary<string, JsonElement>? Values, FetchFailureReason Reason, string Detail, TimeSpan RetryAfter)
{
    public bool Succeeded => Values != null;

    public static RemoteFetchResult Ok(IReadOnlyDictionary<string, JsonElement> values) => new(values, FetchFailureReason.Invalid, "", TimeSpan.Zero);
    public static RemoteFetchResult Failed(string detail) => new(null, FetchFailureReason.Error, detail, TimeSpan.Zero);
    public static RemoteFetchResult Throttled(TimeSpan retryAfter) => new(null, FetchFailureReason.Throttled, "throttled", retryAfter);
}

/// <summary>
/// Where remote values come from on the desktop: the file "remote-config.json" in the data folder, or an http(s)
/// address from the settings. Either way the text must be one small JSON object of plain values (numbers, true or
/// false, text); anything else (too big, too deep, not JSON, not an object, a key twice) is a failed fetch, never a
/// crash, and a number too large to be one (1e400) is left out.
/// The web fetch has a time-out and follows at most three redirects, and only within the same scheme.
/// </summary>
public static class RemoteConfigSource
{
    public const string FileName = "remote-config.json";
    public const int MaxBytes = 64 * 1024;
    private const int MaxRedirects = 3;

    public static async Task<RemoteFetchResult> FromFileAsync(string path)
    {
        try
        {
            if (!File.Exists(path)) return RemoteFetchResult.Failed("no " + FileName + " in the data folder");
            var text = await Task.Run(() => AtomicFile.ReadAllTextLimited(path, MaxBytes)).ConfigureAwait(false);
            return Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return RemoteFetchResult.Failed(e.Message);
        }
    }

    /// <summary>
    /// Fetches the address. The time-out (the client's own when none is given) covers the whole fetch, redirects and
    /// body included, so a server that sends its headers and then drips the body cannot hold the fetch open.
    /// </summary>
    public static async Task<RemoteFetchResult> FromWebAsync(HttpClient client, Uri address, TimeSpan? timeout = null)
    {
        if (!IsWebAddress(address)) return RemoteFetchResult.Failed("only http and https addresses are fetched");
        using var deadline = new CancellationTokenSource(timeout ?? client.Timeout);
        try
        {
            var current = address;
            for (var hop = 0; hop <= MaxRedirects; hop++)
            {
                using var response = await client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                if (code is >= 300 and < 400)
                {
                    var next = response.Headers.Location;
                    if (next == null) return RemoteFetchResult.Failed($"redirect {code} without an address");
                    next = next.IsAbsoluteUri ? next : new Uri(current, next);
                    if (next.Scheme != current.Scheme) return RemoteFetchResult.Failed("redirect to another scheme refused");
                    current = next;
                    continue;
                }
                if (response.StatusCode == HttpStatusCode.TooManyRequests)
                    return RemoteFetchResult.Throttled(response.Headers.RetryAfter?.Delta ?? TimeSpan.FromMinutes(1));
                if (!response.IsSuccessStatusCode) return RemoteFetchResult.Failed($"server answered {code}");
                if (response.Content.Headers.ContentLength > MaxBytes) return RemoteFetchResult.Failed("answer too large");
                return Parse(await ReadLimitedAsync(response.Content, deadline.Token).ConfigureAwait(false));
            }
            return RemoteFetchResult.Failed("too many redirects");
        }
        catch (OperationCanceledException)
        {
            return RemoteFetchResult.Failed("timed out");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidDataException or IOException)
        {
            return RemoteFetchResult.Failed(e.Message);
        }
    }

    public static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public static RemoteFetchResult Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4, AllowDuplicateProperties = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return RemoteFetchResult.Failed("not a JSON object");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null) continue;
                if (p.Value.ValueKind == JsonValueKind.Number && !double.IsFinite(p.Value.GetDouble())) continue; // 1e400: no number at all
                values[p.Name] = p.Value.Clone();
            }
            return RemoteFetchResult.Ok(values);
        }
        catch (JsonException e)
        {
            return RemoteFetchResult.Failed("not JSON: " + e.Message);
        }
    }

    private static async Task<string> ReadLimitedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while ((read = await stream.ReadAsync(buffer.AsMemory(total, buffer.Length - total), cancel).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > MaxBytes) throw new InvalidDataException("answer too large");
        }
        return System.Text.Encoding.UTF8.GetString(buffer, 0, total);
    }

    /// <summary>A value as a number: numbers as they are, text parsed, true and false as 1 and 0.</summary>
    public static double AsDouble(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.True => 1,
        JsonValueKind.False => 0,
        JsonValueKind.String => double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0,
        _ => 0,
    };

    public static bool AsBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.Number => value.GetDouble() != 0,
        JsonValueKind.String => value.GetString() is { } s && (QV_Utils.StringToBool(s) || s == "1"),
        _ => false,
    };

    public static string AsString(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };
}
