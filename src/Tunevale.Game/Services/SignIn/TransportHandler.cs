/*
 * Carries an HttpRequestMessage to Host.Web as a WebCall and rebuilds the WebAnswer as an
 * HttpResponseMessage. Both bodies are held whole in memory, and no state is kept between
 * requests.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Tunevale.Game.Services.SignIn;

/// <summary>Lets the log-in library's own requests go through the platform's door, like every other request of the game.</summary>
internal sealed class TransportHandler : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
        // Several values of one header become a single string: Accept with two values a and b goes
        // out as "a, b".
        foreach (var (name, values) in request.Headers)
            headers[name] = string.Join(", ", values);
        byte[]? body = null;
        if (request.Content != null)
        {
            // The transport sets the length from the body itself.
            foreach (var (name, values) in request.Content.Headers.Where(header => header.Key != "Content-Length"))
                headers[name] = string.Join(", ", values);
            body = await request.Content.ReadAsByteArrayAsync(cancellationToken);
        }

        var call = new WebCall(request.Method.Method, request.RequestUri!, headers, body);
        WebAnswer answer = await Host.Web.Send(call, new TransferProgress(), cancellationToken);
        var response = new HttpResponseMessage((HttpStatusCode)answer.StatusCode)
        {
            ReasonPhrase = answer.Reason,
            RequestMessage = request,
            Content = new ByteArrayContent(answer.Body),
        };
        foreach (var (name, value) in answer.Headers)
        {
            // The response's own headers return false for content names such as Content-Type, so
            // those go on the content instead.
            if (!response.Headers.TryAddWithoutValidation(name, value))
                response.Content.Headers.TryAddWithoutValidation(name, value);
        }

        // ByteArrayContent sets no type of its own, so an answer without one is labelled JSON; a
        // type already parsed stays.
        response.Content.Headers.ContentType ??= new MediaTypeHeaderValue("application/json");
        return response;
    }
}
