/*
 * Tests small helpers that have little to do with each other: large-number arithmetic, a JSON key
 * store, the switchable debug log, a flight curve, web requests and the creation of objects from
 * templates. Each test stands alone and calls its helper directly, with a headless host where the
 * helper needs the engine. The key store, the debug log and the log event are static, so the tests
 * that touch them put them back at the end.
 */
using System.Numerics;
using System.Text;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.Numbers;
using Tapfist.Game.Core.Storage;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Tests.Core;

public class UtilityTests
{
    /// <summary>
    /// Answers each request at once with status 200 and "ok", and records it before returning, so a
    /// test can inspect the request without stepping a frame.
    /// </summary>
    private sealed class RecordingHttp : IHttpClient
    {
        public readonly List<(string Url, IReadOnlyDictionary<string, string>? Headers)> Requests = new();

        public Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, int maxBytes = HttpLimits.AnswerBytes)
        {
            Requests.Add((url, headers));
            return Task.FromResult(new HttpResponse(200, Encoding.UTF8.GetBytes("ok"), null));
        }

        /// <summary>
        /// Goes through GetAsync, so a post is recorded by address and headers only; its body is
        /// not kept.
        /// </summary>
        public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
            int maxBytes = HttpLimits.AnswerBytes) =>
            GetAsync(url, headers);
    }

    /// <summary>
    /// The text is the leading number times 1,000,000,000, an underscore, and the step, where one
    /// step is a factor of 1000. So 500 + 700 = 1200 becomes 1.2 at step 1, written 1200000000_1. A
    /// negative difference and a result too small to keep both become 0_0, and a term nine steps
    /// smaller leaves the sum unchanged.
    /// </summary>
    [Theory]
    [InlineData("500+700", "1200000000_1")]
    [InlineData("1000000000_2-1000000000_3", "0_0")]
    [InlineData("1.5*2000", "3000000000_1")]
    [InlineData("1000000000_9+1000000000_0", "1000000000_9")]
    [InlineData("5_3+0_0", "5000000000_0")]
    [InlineData("5_1+0_0", "0_0")]
    [InlineData("3000000000_1/4", "750000000000_0")]
    public void Big_numbers_normalise_as_they_are_combined(string expression, string expected)
    {
        // Text with an underscore is already in stored form; a plain number starts at step 0.
        static MegaNumber N(string t) => t.Contains('_') ? new MegaNumber(t) : new MegaNumber(float.Parse(t, System.Globalization.CultureInfo.InvariantCulture), 0);
        // The first operator splits the expression, so the left operand cannot carry a sign.
        int op = expression.IndexOfAny(['+', '-', '*', '/']);
        var a = N(expression[..op]);
        string rhs = expression[(op + 1)..];
        // Multiplying and dividing take a plain float on the right, not a second big number. The
        // last arm can only be division, as no other operator is searched for.
        var result = expression[op] switch
        {
            '+' => a + N(rhs),
            '-' => a - N(rhs),
            '*' => a * float.Parse(rhs, System.Globalization.CultureInfo.InvariantCulture),
            _ => a / float.Parse(rhs, System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, result.ToString());
    }

    [Fact]
    public void Big_numbers_read_their_text_and_compare_by_step_first()
    {
        var a = new MegaNumber(500f, 0);
        Assert.Equal("500000000000_0", a.ToString());
        Assert.Equal(500f, a.floatValue);
        Assert.Equal(1.2f, MegaNumber.Parse("1200000000_1").floatValue);
        // 1 at step 1 is 1000 and beats 999 at step 0, although the digits before the underscore
        // are smaller.
        Assert.True(MegaNumber.Parse("1000000000_1") > MegaNumber.Parse("999000000000_0"));
        // Text that cannot be read gives zero and no exception.
        Assert.Equal(MegaNumber.zero, new MegaNumber("not a number"));
    }

    [Fact]
    public void The_json_key_store_is_strict_about_types_and_keeps_deleted_keys()
    {
        using var host = new HeadlessHost();
        // The store is static, so it is emptied before and after.
        QoPlayerPrefs.Clear();
        QoPlayerPrefs.SetInt("a", 1);
        QoPlayerPrefs.SetFloat("f", 1f);
        // A value written as an int is not converted: reading it as a float gives the default, and
        // the stored int stays as it was.
        Assert.Equal(0f, QoPlayerPrefs.GetFloat("a"));
        Assert.Equal(1, QoPlayerPrefs.GetInt("a"));
        Assert.Equal(7, QoPlayerPrefs.GetInt("f", 7));
        Assert.Equal(1f, QoPlayerPrefs.GetFloat("f"));
        QoPlayerPrefs.DeleteKey("a");
        Assert.Equal(5, QoPlayerPrefs.GetInt("a", 5));
        // Deleting removes the value for readers, who now get their default, but the key's name
        // still appears in the JSON.
        Assert.Contains("\"a\"", QoPlayerPrefs.ToJson());

        // Despite its name, Serialize loads the store from JSON text. A number without a fraction
        // counts as an int, one with a fraction as a float, and null reads like a missing key.
        QoPlayerPrefs.Serialize("{\"i\":3,\"x\":2.5,\"s\":\"t\",\"n\":null}");
        Assert.Equal(3, QoPlayerPrefs.GetInt("i"));
        Assert.Equal(0f, QoPlayerPrefs.GetFloat("i"));
        Assert.Equal(2.5f, QoPlayerPrefs.GetFloat("x"));
        Assert.Equal(0, QoPlayerPrefs.GetInt("x"));
        Assert.Equal("t", QoPlayerPrefs.GetString("s"));
        Assert.Equal("d", QoPlayerPrefs.GetString("n", "d"));
        Assert.Equal("d", QoPlayerPrefs.GetString("i", "d"));
        QoPlayerPrefs.Clear();
    }

    [Fact]
    public void The_debug_log_is_silent_until_switched_on()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void Hook(string text, string stack, LogType type) => lines.Add(text);
        Log.MessageReceived += Hook;
        try
        {
            DebugTool.Instance.Log("quiet");
            DebugTool.Instance.LogError("quiet");
            Assert.Empty(lines);
            // The switch sits on a shared instance, so the finally block turns it off again for
            // later tests.
            DebugTool.Instance.StartPrint = true;
            DebugTool.Instance.Log("heard");
            Assert.Equal(["heard"], lines);
        }
        finally
        {
            Log.MessageReceived -= Hook;
            DebugTool.Instance.StartPrint = false;
        }
    }

    [Fact]
    public void The_pick_up_flight_is_a_quadratic_bezier()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(2, 4, 0), p2 = new(4, 0, 2);
        Assert.Equal(p0, XOffsetFly.BezierFly(p0, p1, p2, 0f));
        Assert.Equal(p2, XOffsetFly.BezierFly(p0, p1, p2, 1f));
        // At the midpoint the weights are 1/4, 1/2 and 1/4, which gives (2, 2, 0.5) for these
        // points.
        Assert.Equal((p0 + 2 * p1 + p2) / 4, XOffsetFly.BezierFly(p0, p1, p2, 0.5f));
    }

    [Fact]
    public void Web_requests_carry_the_headers_in_order_and_none_for_an_empty_dictionary()
    {
        var http = new RecordingHttp();
        using var host = new HeadlessHost(http: http);
        var op = WebRequest.Get("http://example.invalid/a").SendWebRequest(new Dictionary<string, string>());
        // An empty dictionary still reaches the client as an empty set of headers, not as null.
        Assert.Empty(http.Requests[0].Headers!);
        Assert.True(host.RunUntil(() => op.IsDone, 10));
        Assert.Equal("ok", op.Response!.Text);

        var headers = new Dictionary<string, string> { ["X-B"] = "2", ["X-A"] = "1" };
        WebRequest.Get("http://example.invalid/b").SendWebRequest(headers);
        // The keys are deliberately not in alphabetical order, so sorting them on the way would be
        // noticed.
        Assert.Equal(["X-B", "X-A"], http.Requests[1].Headers!.Keys);
    }

    [Fact]
    public void Objects_are_created_from_templates_and_attached_with_their_placement()
    {
        using var host = new HeadlessHost();
        Templates.Register("Effect/Spark", () => { var o = new SceneObject("Spark"); o.Transform.LocalPosition = new Vector3(1, 0, 0); return o; });
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // Without a placement the template's own local offset is kept: parent 10 + template 1 = 11
        // in world space.
        var kept = QoUtils.Instantiate("Effect/Spark", parent.Transform)!;
        Assert.Equal(new Vector3(11, 0, 0), kept.Transform.Position);
        // A given placement replaces the template's: local x becomes 0, where adding the two would
        // leave 1.
        var placed = QoUtils.Instantiate("Effect/Spark", parent.Transform, new Vector3(0, 2, 0), Quaternion.Identity, new Vector3(2, 2, 2))!;
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(0, 2, 0), placed.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), placed.Transform.LocalScale);
        // A path with no registered template gives null.
        Assert.Null(QoUtils.Instantiate("Textures/NotAnObject"));

        var t = QoUtils.CreateTransform("Point", parent.Transform);
        Assert.Equal("Point", t.SceneObject.Name);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Same(parent.Transform, t.Parent);
    }
}
