/*
 * Assembles the web application and prepares its database. Build layers the configuration, has
 * AddServices register settings and services, and maps the posted paths and the password page to
 * handlers made from those services. MigrateAsync is a separate step: ServerCommandLine calls it
 * after Build and before running the application, because the handlers query tables that must
 * exist by then. The stores, questions and page are singletons, so concurrent requests share the
 * same instances.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Ombrel.Server.Accounts;
using Ombrel.Server.Configuration;
using Ombrel.Server.Mail;
using Ombrel.Server.Protocol;
using Ombrel.Server.Recovery;
using Ombrel.Server.Settings;
using Ombrel.Server.Storage;
using Ombrel.Server.Tracking;

namespace Ombrel.Server;

/// <summary>
/// The server as one web application: its settings (appsettings.json, then environment variables, plain or with
/// the <c>OMBREL_SERVER_</c> prefix, then the command line), its database, brought up to date before the first
/// question, and its two posted paths and the password page.
/// </summary>
public static class ServerHost
{
    public const string QuestionsPath = "/app/tarsk_user_access.php";
    public const string VersionsPath = "/apps/0000_app_versions/database_connection/sql_questions_processor.php";
    /// <summary>
    /// The prefix is stripped and a double underscore separates section from key:
    /// OMBREL_SERVER_Recovery__MaxRequests=5 sets Recovery:MaxRequests to 5.
    /// </summary>
    public const string EnvironmentPrefix = "OMBREL_SERVER_";

    /// <param name="overrides">Settings that win over every other source (tests, the bench).</param>
    /// <param name="services">Replacements of registered services, such as the clock.</param>
    public static WebApplication Build(string[] args, IDictionary<string, string?>? overrides = null, Action<IServiceCollection>? services = null)
    {
        // Rooting the content at the program's own folder lets appsettings.json be found whatever
        // directory the server is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix);
        // CreateBuilder has already read the command line, but the prefixed variables added since
        // would override it. Later sources win, so it is added again to come out on top.
        builder.Configuration.AddCommandLine(args);
        if (overrides is not null) builder.Configuration.AddInMemoryCollection(overrides);
        AddServices(builder.Services, builder.Configuration);
        // Runs after AddServices because the last registration of a type is the one resolved, and
        // before Build, after which the collection can no longer change.
        services?.Invoke(builder.Services);

        var app = builder.Build();
        // Rewrites the scheme and remote address from the proxy's headers before a handler runs;
        // TransportPolicy judges by both.
        app.UseForwardedHeaders();
        // Resolving the questions creates the singletons they depend on, Database among them, so
        // the SQLite data folder is already created during Build and not at the first question.
        var questions = new QuestionEndpoint(
            [
                app.Services.GetRequiredService<LoadConfigurationQuestion>(),
                app.Services.GetRequiredService<LoginTarskQuestion>(),
                app.Services.GetRequiredService<LoginDoubleAuthenQuestion>(),
                app.Services.GetRequiredService<LoginDoubleAuthenCodeQuestion>(),
                app.Services.GetRequiredService<RecoverPasswordQuestion>(),
                Tracking(app.Services, AddTrackingQuestion.SignedIn, requiresSignIn: true),
                Tracking(app.Services, AddTrackingQuestion.Anonymous, requiresSignIn: false),
            ],
            app.Logger);
        // AddServices does not register this question, so it is constructed here with its
        // dependencies drawn from the container.
        var versions = new QuestionEndpoint([ActivatorUtilities.CreateInstance<InstallRecordQuestion>(app.Services)], app.Logger);
        var page = app.Services.GetRequiredService<ResetPasswordPage>();
        app.MapPost(QuestionsPath, questions.HandleAsync);
        app.MapPost(VersionsPath, versions.HandleAsync);
        app.MapGet(RecoveryLinks.PagePath, page.ShowAsync);
        app.MapPost(RecoveryLinks.PagePath, page.ChangeAsync);
        app.Lifetime.ApplicationStarted.Register(() => app.Logger.LogInformation("Data in {Place}", app.Services.GetRequiredService<Database>().Describe()));
        return app;
    }

    /// <summary>Opens the database the settings name and brings its schema up to date.</summary>
    public static async Task MigrateAsync(WebApplication app, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(app);
        // Using the registered clock lets a replacement passed to Build reach the migrations as
        // well.
        var applied = await Migrator.MigrateAsync(app.Services.GetRequiredService<Database>(), app.Services.GetRequiredService<TimeProvider>(), cancellation).ConfigureAwait(false);
        if (applied > 0) app.Logger.LogInformation("Database schema brought up by {Steps} step(s)", applied);
    }

    private static void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<StorageSettings>().Bind(configuration.GetSection(StorageSettings.Section));
        // ValidateOnStart makes an unusable value stop the server as it starts, not at the first
        // question that reads it.
        services.AddOptions<RemoteConfiguration>().Bind(configuration.GetSection(RemoteConfiguration.Section))
            .Validate(c => c.ExpireTokenTime > 0 && c.ExpireTokenUseTime > 0, "Configuration:ExpireTokenTime and Configuration:ExpireTokenUseTime must be positive seconds")
            .ValidateOnStart();
        // SlowdownMilliseconds alone may be 0, which means no wait; the other values must be at
        // least 1.
        services.AddOptions<SignInSettings>().Bind(configuration.GetSection(SignInSettings.Section))
            .Validate(s => s.MaxFailures > 0 && s.FailureWindowSeconds > 0 && s.SlowdownMilliseconds >= 0 && s.ClientMaxFailures > 0 && s.ClientWindowSeconds > 0
                && s.CodeLifetimeSeconds > 0 && s.CodeMaxAttempts > 0, "SignIn settings must be positive")
            .ValidateOnStart();
        // A blank PublicBaseUrl passes because RecoveryLinks then falls back to a listening
        // address. A bare host name fails, since without a scheme it is not absolute, and so does
        // an ftp address.
        services.AddOptions<RecoverySettings>().Bind(configuration.GetSection(RecoverySettings.Section))
            .Validate(r => r.LinkLifetimeSeconds > 0 && r.MaxRequests > 0 && r.WindowSeconds > 0, "Recovery settings must be positive")
            .Validate(r => string.IsNullOrWhiteSpace(r.PublicBaseUrl) || Uri.TryCreate(r.PublicBaseUrl, UriKind.Absolute, out var url) && url.Scheme is "https" or "http",
                "Recovery:PublicBaseUrl must be an absolute http or https address")
            .ValidateOnStart();
        services.AddOptions<SmtpSettings>().Bind(configuration.GetSection(SmtpSettings.Section));
        // Without the forwarded client address, everyone behind a proxy on this machine would look
        // like loopback to TransportPolicy; without the forwarded scheme, their HTTPS requests
        // would be refused as plain HTTP.
        services.Configure<ForwardedHeadersOptions>(options =>
        {
            // Only proxies on this machine are believed (the defaults); a TLS proxy elsewhere must be listed by the host.
            options.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
        });

        services.AddSingleton(TimeProvider.System);
        // The factory runs once, when Database is first resolved, and the container that created
        // the instance also disposes it. A connection string of nothing but spaces still selects
        // SQLite; with a real one, DataFolder is ignored.
        services.AddSingleton(provider =>
        {
            var storage = provider.GetRequiredService<IOptions<StorageSettings>>().Value;
            return string.IsNullOrWhiteSpace(storage.PostgresConnectionString)
                ? Database.Sqlite(storage.ResolvedDataFolder())
                : Database.Postgres(storage.PostgresConnectionString);
        });
        services.AddSingleton<PasswordHasher>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<SignInThrottle>();
        services.AddSingleton<SignInCodeStore>();
        services.AddSingleton<PasswordCheck>();
        services.AddSingleton<SignedIn>();
        services.AddSingleton<RecoveryStore>();
        services.AddSingleton<RecoveryLinks>();
        services.AddSingleton<TrackingStore>();
        services.AddSingleton<MailOutbox>();
        // Hands the host the singleton registered above, so the outbox that
        // RecoverPasswordQuestion sends through is the one being run, not a second instance.
        services.AddHostedService(provider => provider.GetRequiredService<MailOutbox>());
        services.AddSingleton<LoadConfigurationQuestion>();
        services.AddSingleton<LoginTarskQuestion>();
        services.AddSingleton<LoginDoubleAuthenQuestion>();
        services.AddSingleton<LoginDoubleAuthenCodeQuestion>();
        services.AddSingleton<RecoverPasswordQuestion>();
        services.AddSingleton<ResetPasswordPage>();
    }

    /// <summary>
    /// The same class serves two questions that differ in name and sign-in rule, so it is not
    /// registered as a singleton. ActivatorUtilities matches the two given values to constructor
    /// parameters and takes the rest from the container.
    /// </summary>
    private static AddTrackingQuestion Tracking(IServiceProvider services, string name, bool requiresSignIn) =>
        ActivatorUtilities.CreateInstance<AddTrackingQuestion>(services, name, requiresSignIn);
}
