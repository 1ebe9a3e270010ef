using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace SiteWorks.AdServer.Maker;

/// <summary>
/// The maker's documents and pictures under <c>/korvoads/</c>: the settings document, the cross-promotion
/// document, the two icon documents and the pictures they name. Documents are read on every request, so an
/// edit shows at once; <c>{server}</c> in a document becomes this server's own address as the client used it.
/// </summary>
internal static class MakerEndpoints
{
    public const string ServerToken = "{server}";

    public static void Map(WebApplication app, string contentRoot, AdServerStats stats)
    {
        string documents = Path.Combine(contentRoot, "korvoads");
        string pictures = Path.Combine(documents, "pictures");

        app.MapGet("/korvoads/{file}", async (string file, HttpContext context) =>
        {
            stats.Add("/korvoads/" + file);
            var path = ContentFiles.Find(documents, file, ".xml");
            if (path == null) return Results.NotFound();
            var text = await File.ReadAllTextAsync(path, context.RequestAborted).ConfigureAwait(false);
            return Results.Text(text.Replace(ServerToken, BaseAddress(context.Request), StringComparison.Ordinal), "application/xml; charset=utf-8");
        });

        app.MapGet("/korvoads/pictures/{file}", (string file) =>
        {
            stats.Add("/korvoads/pictures/" + file);
            var path = ContentFiles.Find(pictures, file, ".png", ".jpg", ".jpeg");
            return path == null ? Results.NotFound() : Results.File(path, ContentFiles.PictureType(file));
        });
    }

    public static string BaseAddress(HttpRequest request) => request.Scheme + "://" + request.Host.Value;
}
