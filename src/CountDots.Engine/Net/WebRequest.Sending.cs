using System.Net.Http.Headers;
using System.Text;

namespace CountDots.Engine;

public sealed partial class WebRequest
{
    // Taken on the caller's thread, so a request still running when its runtime ends never sends through the next one's.
    private HttpClient? _client;

    private static WebRequest Start(string url, HttpMethod method, RequestBody? body, float timeoutSeconds, int maxBytes)
    {
        var request = new WebRequest(url);
        if (string.IsNullOrEmpty(url))
        {
            request.End(0, null, "url == null");
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.End(0, null, "bad url");
            return request;
        }

        // Zero, negative or non-finite means no time limit.
        if (timeoutSeconds > 0 && float.IsFinite(timeoutSeconds))
            request._cancel.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        request._client = HttpClientProvider.Client;
        _ = Task.Run(() => request.SendAsync(uri, method, body, maxBytes));
        return request;
    }

    private async Task SendAsync(Uri uri, HttpMethod method, RequestBody? body, int maxBytes)
    {
        var token = _cancel.Token;
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            ResponseBody.Accept(message.Headers);
            if (body != null)
            {
                message.Content = body.CreateContent();
                if (message.Content == null)
                {
                    End(0, null, "bad content type");
                    return;
                }
            }

            // Only the head is awaited here: the body is read under its size limit as it streams in.
            using var response = await _client!
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
                .ConfigureAwait(false);
            int status = (int)response.StatusCode;
            byte[] bytes;
            try
            {
                bytes = await ResponseBody.ReadAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            }
            catch (BodyRefusedException refused)
            {
                End(status, null, refused.Message);
                return;
            }
            string? error = response.IsSuccessStatusCode
                ? null
                : "HTTP " + status + (string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase);
            End(status, bytes, error);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Abort has already ended the request; otherwise the time limit ran out.
            End(0, null, "timeout");
        }
        catch (Exception ex)
        {
            End(0, null, ShortError(ex));
        }
        finally
        {
            _cancel.Dispose();
        }
    }

    private static string ShortError(Exception ex)
    {
        // HttpRequestException wraps the socket error, whose text is the useful part.
        var inner = ex is HttpRequestException && ex.InnerException != null ? ex.InnerException : ex;
        return string.IsNullOrEmpty(inner.Message) ? ex.GetType().Name : inner.Message;
    }

    /// <summary>What a POST sends; built on the pool thread, so a bad body cannot throw to the caller.</summary>
    private abstract class RequestBody
    {
        public abstract HttpContent? CreateContent();
    }

    /// <summary>
    /// The dictionary is enumerated later on the pool thread, so the caller must not change it
    /// after posting. A null form sends an empty body.
    /// </summary>
    private sealed class FormBody(IReadOnlyDictionary<string, string>? form) : RequestBody
    {
        public override HttpContent CreateContent()
        {
            var pairs = new List<KeyValuePair<string, string>>();
            if (form != null)
            {
                foreach (var pair in form)
                    pairs.Add(new KeyValuePair<string, string>(pair.Key ?? "", pair.Value ?? ""));
            }
            return new FormUrlEncodedContent(pairs);
        }
    }

    private sealed class TextBody(string? body, string? contentType) : RequestBody
    {
        public override HttpContent? CreateContent()
        {
            // Null tells SendAsync to end the request as "bad content type".
            if (!MediaTypeHeaderValue.TryParse(string.IsNullOrEmpty(contentType) ? "text/plain" : contentType, out var mediaType))
                return null;
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body ?? ""));
            // Keeps a charset the caller named; otherwise "application/json" becomes
            // "application/json; charset=utf-8".
            mediaType.CharSet ??= "utf-8";
            content.Headers.ContentType = mediaType;
            return content;
        }
    }
}
