using System.Diagnostics;
using System.Threading.RateLimiting;
using Marrowline.Server.Contract;
using Marrowline.Server.Geo;
using Marrowline.Server.Links;
using Marrowline.Server.Rooms;
using Marrowline.Server.Social;
using Marrowline.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;
using IServer = Microsoft.AspNetCore.Hosting.Server.IServer;

namespace Marrowline.Server;

/// <summary>
/// Starts the server as a library call, for the command line and for a game that runs it
/// in-process:
/// <code>
/// await using var server = await ServerHost.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"] }, ct);
/// var webServer = server.BaseAddress; // e.g. http://127.0.0.1:41873/ — scripts, links, "graph/", "maps/api/geocode/xml"
/// </code>
/// The returned task completes once the database is migrated and the port is bound (it throws
/// <see cref="ServerStartException"/> with an operator-readable message when that fails).
/// Disposing the <see cref="RunningServer"/> stops it gracefully: requests in flight finish and
/// every accepted post is written before the database is closed.
/// </summary>
public static class ServerHost
{
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Validate() is { } problem) throw new ServerStartException(problem);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.WebHost.UseUrls(options.Urls.ToArray());
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = Forms.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Limits.MaxRequestLineSize = 4 * 1024;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 32;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = 4 * 1024;
            f.MultipartBodyLengthLimit = Forms.MaxBodyBytes;
            f.MultipartHeadersLengthLimit = 4 * 1024;
        });
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(10));
        if (!options.HandleShutdownSignals) builder.Services.AddSingleton<IHostLifetime, HostOwnedLifetime>();

        builder.Logging.ClearProviders();
        if (options.ConsoleLogs)
        {
            if (options.JsonLogs) builder.Logging.AddJsonConsole(j => { j.UseUtcTimestamp = true; j.TimestampFormat = "O"; });
            else builder.Logging.AddSimpleConsole(s => { s.SingleLine = true; s.UseUtcTimestamp = true; s.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ "; });
        }
        builder.Logging.SetMinimumLevel(options.LogLevel);
        // The framework's own request lines carry query strings (tokens); ours below do not.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", options.LogLevel);

        Store store;
        try
        {
            store = options.Postgres != null
                ? new PostgresStore(options.Postgres, options.TimeProvider)
                : new SqliteStore(options.DataDir, options.Sync, options.TimeProvider);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or KeyNotFoundException)
        {
            throw new ServerStartException($"the {(options.Postgres != null ? "PostgreSQL connection string" : "data folder")} is not valid: {Scrub(ex.Message)}", ex);
        }
        store.BoardRows = options.MaxBoardRows;
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(sp => new DefinitionBook(
            options.DefinitionsFile ?? Path.Combine(options.DataDir, "definitions.json"),
            options.TimeProvider, sp.GetRequiredService<ILoggerFactory>().CreateLogger("Marrowline.Server.Definitions")));
        builder.Services.AddRouting();
        var hub = builder.Services.AddSignalR(h =>
        {
            h.KeepAliveInterval = TimeSpan.FromSeconds(RoomRules.KeepAliveSeconds);
            h.ClientTimeoutInterval = TimeSpan.FromSeconds(RoomRules.ClientTimeoutSeconds);
            // Above the largest payload (a 64 KiB avatar is about 88 KB as base64 text), which the
            // hub itself then checks; anything larger closes the connection.
            h.MaximumReceiveMessageSize = 128 * 1024;
            h.MaximumParallelInvocationsPerClient = 1;
            h.EnableDetailedErrors = false;
        });
        IConnectionMultiplexer? redis = null;
        if (options.Redis != null)
        {
            try
            {
                var config = ConfigurationOptions.Parse(options.Redis);
                config.AbortOnConnectFail = true;
                if (!options.Redis.Contains("connectTimeout", StringComparison.OrdinalIgnoreCase)) config.ConnectTimeout = 5000;
                redis = await ConnectionMultiplexer.ConnectAsync(config);
            }
            catch (Exception ex) when (ex is RedisException or ArgumentException or RedisConnectionException)
            {
                throw new ServerStartException($"cannot reach Redis for the rooms: {Scrub(ex.Message)}", ex);
            }
            var channels = options.RedisPrefix;
            hub.AddStackExchangeRedis(r =>
            {
                r.Configuration.ChannelPrefix = RedisChannel.Literal(channels);
                r.ConnectionFactory = _ => Task.FromResult(redis);
            });
            builder.Services.AddSingleton<IRoomDirectory>(await RedisRoomDirectory.StartAsync(redis, options.RedisPrefix));
        }
        else builder.Services.AddSingleton<IRoomDirectory, MemoryRoomDirectory>();
        builder.Services.AddSingleton<RoomService>();
        if (options.RateLimitBurst > 0) builder.Services.AddRateLimiter(r => ConfigureRateLimits(r, options));

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Marrowline.Server");
        try
        {
            try
            {
                await store.StartAsync(ct);
            }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                throw new ServerStartException($"the {Describe(store.Kind)} database could not be opened: {ex.GetType().Name}: {Scrub(ex.Message)}", ex);
            }
            app.Services.GetRequiredService<DefinitionBook>();

            if (options.ProxyNetworks.Count > 0) app.UseForwardedHeaders(ForwardedFrom(options));
            app.Use(RequestLog(log));
            app.Use(NoSniff);
            app.Use(Guard(log));
            app.UseRouting();
            if (options.RateLimitBurst > 0) app.UseRateLimiter();
            Map(app);

            try
            {
                await app.StartAsync(ct);
            }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                throw new ServerStartException($"cannot listen on {string.Join(", ", options.Urls)}: {ex.Message}", ex);
            }
        }
        catch
        {
            var rooms = app.Services.GetRequiredService<IRoomDirectory>() as IAsyncDisposable;
            await app.DisposeAsync();
            await store.DisposeAsync();
            if (rooms != null) await rooms.DisposeAsync();
            if (redis != null) await redis.DisposeAsync();
            throw;
        }

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
            .Select(a => new Uri(a.TrimEnd('/') + "/")).ToList();
        log.LogInformation("Marrowline server listening on {Addresses}, storage {Storage}, schema version {Version}",
            string.Join(", ", addresses), Describe(store.Kind), store.SchemaVersion);
        return new RunningServer(app, store, redis, addresses, log);
    }

    /// <summary>
    /// X-Forwarded-For is read only from the configured proxies, right to left, and the first
    /// address that is not itself a trusted proxy becomes the client (its rate-limit bucket).
    /// </summary>
    static ForwardedHeadersOptions ForwardedFrom(ServerOptions options)
    {
        var f = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        f.KnownProxies.Clear();
        f.KnownIPNetworks.Clear();
        foreach (var n in options.ProxyNetworks) f.KnownIPNetworks.Add(n);
        return f;
    }

    /// <summary>No reply is ever sniffed into something else (a board row into HTML, say).</summary>
    static Task NoSniff(HttpContext ctx, RequestDelegate next)
    {
        ctx.Response.Headers.XContentTypeOptions = "nosniff";
        return next(ctx);
    }

    static string Describe(StorageKind kind) => kind == StorageKind.Sqlite ? "SQLite" : "PostgreSQL";

    /// <summary>Keeps passwords out of error messages that echo a connection string.</summary>
    static string Scrub(string message) =>
        System.Text.RegularExpressions.Regex.Replace(message ?? "", @"(?i)(password|pwd)\s*=\s*[^;\s]*", "$1=***");

    static void Map(WebApplication app)
    {
        app.MapGet("/health", async (Store s, HttpContext c) =>
        {
            bool ok;
            try { ok = await s.PingAsync(c.RequestAborted); }
            catch (Exception ex) when (ex is not OperationCanceledException) { ok = false; }
            return ok ? ScoreEndpoints.Text("OK") : ScoreEndpoints.Text("Unavailable", StatusCodes.Status503ServiceUnavailable);
        }).DisableRateLimiting();
        // The cheapest reply the server can give; the load benchmark measures against it.
        app.MapMethods("/ping", ["GET", "POST"], () => ScoreEndpoints.Text("pong"));
        ScoreEndpoints.Map(app);
        LinkEndpoints.Map(app);
        GeocodingEndpoints.Map(app);
        SocialEndpoints.Map(app);
        app.MapHub<RoomHub>(RoomRules.HubPath);
    }

    static void ConfigureRateLimits(RateLimiterOptions r, ServerOptions o)
    {
        var perSecond = o.RateLimitPerSecond;
        var period = perSecond >= 1 ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(Math.Min(1 / perSecond, 86_400));
        var tokens = perSecond >= 1 ? (int)Math.Min(Math.Round(perSecond), int.MaxValue) : 1;
        r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
            RateLimitPartition.GetTokenBucketLimiter(ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ =>
                new TokenBucketRateLimiterOptions
                {
                    TokenLimit = o.RateLimitBurst,
                    TokensPerPeriod = tokens,
                    ReplenishmentPeriod = period,
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        r.OnRejected = async (ctx, token) =>
        {
            ctx.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
            await ctx.HttpContext.Response.WriteAsync(ScoreEndpoints.FailureText(ctx.HttpContext, "Too many requests"), token);
        };
    }

    /// <summary>
    /// One log line a request: method, the route pattern (never the raw path or query, which
    /// carry player text and tokens), status and time.
    /// </summary>
    static Func<HttpContext, RequestDelegate, Task> RequestLog(ILogger log) => async (ctx, next) =>
    {
        var started = Stopwatch.GetTimestamp();
        try { await next(ctx); }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
            {
                var route = (ctx.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? "(no route)";
                log.LogInformation("{Method} {Route} {Status} {ElapsedMs:0.0}ms", ctx.Request.Method, route,
                    ctx.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
    };

    /// <summary>No request ever ends in a 500 page or takes the process down.</summary>
    static Func<HttpContext, RequestDelegate, Task> Guard(ILogger log) => async (ctx, next) =>
    {
        try
        {
            await next(ctx);
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested)
        {
        }
        catch (BadHttpRequestException ex)
        {
            await Fail(ctx, ex.StatusCode is >= 400 and < 500 ? ex.StatusCode : 400, "Bad request");
        }
        catch (Exception ex)
        {
            log.LogError("Request failed: {Error}", ex.GetType().Name);
            await Fail(ctx, StatusCodes.Status503ServiceUnavailable, "Error");
        }
    };

    static async Task Fail(HttpContext ctx, int status, string text)
    {
        if (ctx.Response.HasStarted) { ctx.Abort(); return; }
        ctx.Response.Clear();
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "text/plain; charset=utf-8";
        ctx.Response.Headers.XContentTypeOptions = "nosniff";
        await ctx.Response.WriteAsync(ScoreEndpoints.FailureText(ctx, text));
    }

    /// <summary>Leaves process signals to whoever hosts the server.</summary>
    sealed class HostOwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken ct) => Task.CompletedTask;
        public Task StopAsync(CancellationToken ct) => Task.CompletedTask;
    }
}

/// <summary>A started server. Dispose (or <see cref="StopAsync"/>) to stop it gracefully.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly Store store;
    readonly ILogger log;
    readonly SemaphoreSlim stopping = new(1, 1);
    bool stopped;

    readonly IConnectionMultiplexer? redis;

    internal RunningServer(WebApplication app, Store store, IConnectionMultiplexer? redis, IReadOnlyList<Uri> addresses, ILogger log)
    {
        this.redis = redis;
        this.app = app;
        this.store = store;
        this.log = log;
        Addresses = addresses;
    }

    /// <summary>The first bound address, with a trailing "/": the web server, link server and stand-ins all live under it.</summary>
    public Uri BaseAddress => Addresses[0];

    public IReadOnlyList<Uri> Addresses { get; }

    public StorageKind Storage => store.Kind;

    internal Store Store => store;

    /// <summary>Completes when the server is asked to stop (a shutdown signal on the command line, or <see cref="StopAsync"/>).</summary>
    public Task WaitForShutdownAsync(CancellationToken ct = default)
    {
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        app.Lifetime.ApplicationStopping.Register(() => asked.TrySetResult());
        return asked.Task.WaitAsync(ct);
    }

    public async Task StopAsync()
    {
        await stopping.WaitAsync();
        try
        {
            if (stopped) return;
            stopped = true;
            log.LogInformation("Marrowline server stopping");
            await app.StopAsync();
            await store.DisposeAsync();
            if (app.Services.GetRequiredService<IRoomDirectory>() is IAsyncDisposable rooms) await rooms.DisposeAsync();
            log.LogInformation("Marrowline server stopped");
            await app.DisposeAsync();
            if (redis != null) await redis.DisposeAsync();
        }
        finally { stopping.Release(); }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}

/// <summary>The server could not start; the message is meant for the operator.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);
