using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace YRV.Tandro;

/// <summary>The maker's development asset-bundle server, as a developer machine asks it.</summary>
public static class CDevelopmentServer
{
    /// <summary>
    /// Asks the development bundle server for the folder of the development or development-release bundles:
    /// a JSON post of the request, answered in plain text. The post goes over https; plain http only to a
    /// loopback server, when the setting "developer.bundles.scheme" asks for it. Every failure (a bad address,
    /// the connection, the 10 s time-out, an error status, reading) ends in a result with
    /// <see cref="STBundleDirectoryRequestResult.HasError"/> set and a message that never holds the credentials
    /// or the server's body of an error status; nothing throws.
    /// </summary>
    public static class CBundleDirectory
    {
        public const string DevelopmentPath = "/api/BundleDirectory/Development";
        public const string DevelopmentReleasePath = "/api/BundleDirectory/DevelopmentRelease";
        public const string SchemeSetting = "developer.bundles.scheme";
        public static readonly TimeSpan TimeOut = TimeSpan.FromMilliseconds(10_000);

        private static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false })
        {
            Timeout = TimeOut,
        };

        public static STBundleDirectoryRequestResult GetDevelopmentDirectory(STBundleDirectoryRequestDTO request) =>
            Send(request, DevelopmentPath);

        public static Task<STBundleDirectoryRequestResult> GetDevelopmentDirectoryAsync(STBundleDirectoryRequestDTO request) =>
            SendAsync(request, DevelopmentPath);

        public static STBundleDirectoryRequestResult GetDevelopmentReleaseDirectory(STBundleDirectoryRequestDTO request) =>
            Send(request, DevelopmentReleasePath);

        public static Task<STBundleDirectoryRequestResult> GetDevelopmentReleaseDirectoryAsync(STBundleDirectoryRequestDTO request) =>
            SendAsync(request, DevelopmentReleasePath);

        private static STBundleDirectoryRequestResult Send(STBundleDirectoryRequestDTO request, string path)
        {
            try
            {
                using HttpRequestMessage message = Build(request, path);
                using HttpResponseMessage response = Client.Send(message);
                using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
                return Result(response, reader.ReadToEnd());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return new STBundleDirectoryRequestResult(true, e.Message);
            }
        }

        private static async Task<STBundleDirectoryRequestResult> SendAsync(STBundleDirectoryRequestDTO request, string path)
        {
            try
            {
                using HttpRequestMessage message = Build(request, path);
                using HttpResponseMessage response = await Client.SendAsync(message);
                string body = await response.Content.ReadAsStringAsync();
                return Result(response, body);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return new STBundleDirectoryRequestResult(true, e.Message);
            }
        }

        /// <summary>Status 200 gives the text; another success status gives the text as an error; an error status only its number.</summary>
        private static STBundleDirectoryRequestResult Result(HttpResponseMessage response, string body)
        {
            if (!response.IsSuccessStatusCode)
                return new STBundleDirectoryRequestResult(true, $"The server answered {(int)response.StatusCode} ({response.ReasonPhrase}).");
            return new STBundleDirectoryRequestResult(response.StatusCode != HttpStatusCode.OK, body.Replace('"', ' ').Trim());
        }

        private static HttpRequestMessage Build(STBundleDirectoryRequestDTO request, string path)
        {
            var message = new HttpRequestMessage(HttpMethod.Post, Address(request, path))
            {
                Content = new ByteArrayContent(Body(request)),
            };
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            message.Headers.ConnectionClose = true;
            return message;
        }

        /// <summary>The server's address; a host or port that is not one, or plain http to another machine, is refused.</summary>
        public static Uri Address(STBundleDirectoryRequestDTO request, string path)
        {
            string host = request.ServerIP?.Trim() ?? "";
            if (Uri.CheckHostName(host) is not (UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6))
                throw new ArgumentException("The bundle server's address is not a host name or IP address.");
            if (!int.TryParse(request.ServerPort?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > 65535)
                throw new ArgumentException("The bundle server's port is not a number from 1 to 65535.");
            string scheme = AppSettings.Current.GetString(SchemeSetting, Uri.UriSchemeHttps).Trim().ToLowerInvariant();
            if (scheme != Uri.UriSchemeHttps && scheme != Uri.UriSchemeHttp)
                throw new ArgumentException($"The setting \"{SchemeSetting}\" is neither https nor http.");
            var address = new UriBuilder(scheme, host, port, path).Uri;
            if (scheme == Uri.UriSchemeHttp && !address.IsLoopback)
                throw new ArgumentException("Plain http is only for a bundle server on this machine; use https.");
            return address;
        }

        /// <summary>The request as JSON, its keys in field order.</summary>
        public static byte[] Body(STBundleDirectoryRequestDTO request)
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString(nameof(request.Username), request.Username ?? "");
                json.WriteString(nameof(request.Password), request.Password ?? "");
                json.WriteString(nameof(request.Platform), request.Platform ?? "");
                json.WriteString(nameof(request.ServerIP), request.ServerIP ?? "");
                json.WriteString(nameof(request.ServerPort), request.ServerPort ?? "");
                json.WriteEndObject();
            }
            return buffer.ToArray();
        }
    }
}
