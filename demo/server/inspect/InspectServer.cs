using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;

namespace Shoal.Demo.Server;

/// <summary>Serves a folder of uploads to the inspection tool, read-only. Any static web server would do as well.</summary>
public sealed class InspectServer : IDisposable
{
    public const int DefaultPort = 7461;

    private const string BasePath = "/Inspect";

    private readonly PhysicalFileProvider files;
    private readonly WebApplication app;

    /// <param name="endpoint">Where to listen. If its port is taken, or 0, a free one is used.</param>
    public InspectServer(string folder, IPEndPoint endpoint)
    {
        files = new PhysicalFileProvider(Path.GetFullPath(folder));
        try
        {
            app = Start(endpoint);
        }
        catch (IOException) when (endpoint.Port != 0)
        {
            app = Start(new IPEndPoint(endpoint.Address, 0));
        }

        Address = app.Urls.First() + BasePath;
    }

    /// <summary>The base address, as the client's settings want it.</summary>
    public string Address { get; }

    public void Dispose()
    {
        ((IDisposable)app).Dispose();
        files.Dispose();
    }

    private WebApplication Start(IPEndPoint endpoint)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = files.Root });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(endpoint));
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();

        var started = builder.Build();
        started.UseStaticFiles(
            new StaticFileOptions { FileProvider = files, RequestPath = BasePath, ServeUnknownFileTypes = true });
        try
        {
            started.Start();
            return started;
        }
        catch
        {
            ((IDisposable)started).Dispose();
            throw;
        }
    }

    /// <summary>Leaves Ctrl+C and termination signals to the application that the server runs in.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
