using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Services;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Services;

public sealed class SystemServicesTests
{
    [Theory]
    [InlineData("es-ES", null, "Spanish")]
    [InlineData("ca-ES", null, "Catalan")]
    [InlineData("pt-BR", null, "Portuguese")]
    [InlineData("it", null, "Italian")]
    [InlineData("fr-CA", "en_US.UTF-8", "French")]
    [InlineData("", "ca_ES.UTF-8", "Catalan")]
    [InlineData("", "es_ES@euro", "Spanish")]
    [InlineData("", "C", "English")]
    [InlineData("", null, "English")]
    [InlineData("", "zz_ZZ", "Unknown")]
    public void The_language_is_named_in_english(string uiCulture, string? posixLocale, string expected) =>
        Assert.Equal(expected, SystemLanguage.EnglishName(CultureInfo.GetCultureInfo(uiCulture), posixLocale));

    [Fact]
    public void Full_screen_requests_drive_the_screen_and_report_changes()
    {
        using var host = new HeadlessHost();
        var changes = new List<bool>();
        var answers = new List<bool>();
        void OnChanged(bool on) => changes.Add(on);
        FullScreen.Changed += OnChanged;
        try
        {
            FullScreen.Request(answers.Add);
            FullScreen.Request(answers.Add);
            var during = Screen.fullScreen;
            FullScreen.Exit(answers.Add);

            Assert.True(during);
            Assert.False(FullScreen.isFullScreen);
            Assert.Equal([true, false], changes);
            Assert.Equal([true, true, true], answers);
        }
        finally
        {
            FullScreen.Changed -= OnChanged;
        }
    }

    [Fact]
    public void The_desktop_grants_permissions_and_a_replacement_provider_is_consulted()
    {
        var previous = Permissions.provider;
        try
        {
            Assert.Equal(PermissionStatus.Granted, Permissions.Check(PermissionKind.Camera));
            PermissionStatus? answer = null;
            Permissions.Request(PermissionKind.Gallery, s => answer = s);
            Assert.Equal(PermissionStatus.Granted, answer);

            Permissions.provider = new Refusing();
            Permissions.Request(PermissionKind.Camera, s => answer = s);
            Assert.Equal((PermissionStatus.ShouldAsk, PermissionStatus.Denied), (Permissions.Check(PermissionKind.Camera), answer));
        }
        finally
        {
            Permissions.provider = previous;
        }
    }

    [Fact]
    public void Desktop_stand_ins_do_nothing_harmful()
    {
        using var log = new LogRecorder();

        SystemServices.EvaluateHostPageScript("window.location = 'https://example.org/?token=1'");
        var unload = SystemServices.UnloadUnusedAssets();

        Assert.False(OnScreenKeyboard.isSupported);
        Assert.Null(OnScreenKeyboard.Open("text"));
        Assert.True(unload.isDone && unload.succeeded);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("token"));
        Assert.NotEqual(SystemServices.NewGuid(), SystemServices.NewGuid());
    }

    private sealed class Refusing : IPermissionProvider
    {
        public PermissionStatus Check(PermissionKind kind) => PermissionStatus.ShouldAsk;

        public void Request(PermissionKind kind, Action<PermissionStatus> answer) => answer(PermissionStatus.Denied);

        public void OpenSettings()
        {
        }
    }
}
