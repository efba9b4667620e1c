using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tunora.Game.Tests.Services;

/// <summary>
/// The maker's web host, on loopback: Kestrel over TLS with a self-signed certificate made for this
/// server, which only <see cref="TrustingHandler"/> trusts. Paths answer with what the test set (a
/// body, an error status, an endless body) and every request is recorded.
/// </summary>
public sealed class PromoServer : IDisposable
{
    readonly WebApplication app;
    readonly X509Certificate2 certificate;
    readonly ConcurrentDictionary<string, Func<HttpContext, Task>> routes = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> requests = new();

    public PromoServer()
    {
        certificate = MakeCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
        app = builder.Build();
        app.Run(context =>
        {
            requests.Enqueue(context.Request.Path.Value ?? "");
            if (routes.TryGetValue(context.Request.Path.Value ?? "", out var answer)) return answer(context);
            context.Response.StatusCode = 404;
            return Task.CompletedTask;
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
    }

    public int Port { get; }
    /// <summary>The host setting that points the game here.</summary>
    public string Host => $"127.0.0.1:{Port}";
    public string UrlOf(string path) => $"https://{Host}{path}";

    /// <summary>Paths asked for, in order.</summary>
    public IReadOnlyList<string> Requests => [.. requests];
    public int RequestsOf(string path) => requests.Count(p => p == path);

    public void Serve(string path, byte[] body, string type = "application/octet-stream") => routes[path] = async context =>
    {
        context.Response.ContentType = type;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    };

    public void ServeText(string path, string text) => Serve(path, System.Text.Encoding.UTF8.GetBytes(text), "application/json");

    public void Fail(string path, int status) => routes[path] = context =>
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    };

    /// <summary>Takes the request and never answers (until the client gives up).</summary>
    public void Stall(string path) => routes[path] = context => Task.Delay(Timeout.Infinite, context.RequestAborted);

    /// <summary>A body of <paramref name="bytes"/> sent in chunks, without announcing its length.</summary>
    public void ServeUnannounced(string path, int bytes) => routes[path] = async context =>
    {
        var chunk = new byte[16 * 1024];
        for (var sent = 0; sent < bytes; sent += chunk.Length)
        {
            await context.Response.Body.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bytes - sent)));
            await context.Response.Body.FlushAsync();
        }
    };

    /// <summary>A client handler that trusts this server's certificate and nothing else of the kind.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, presented, _, errors) =>
            {
                if (presented == null || (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) != SslPolicyErrors.None) return false;
                using var chain = new X509Chain();
                chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
                chain.ChainPolicy.CustomTrustStore.Add(certificate);
                chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
                return chain.Build(X509CertificateLoader.LoadCertificate(presented.GetRawCertData()));
            },
        },
    };

    static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=Tunora test promo host", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Kestrel wants a key it can use from a loaded certificate, as from a file.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
        certificate.Dispose();
    }
}
