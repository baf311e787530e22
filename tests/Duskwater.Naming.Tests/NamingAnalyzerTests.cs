using Microsoft.CodeAnalysis;

namespace Duskwater.Naming.Tests;

public class NamingAnalyzerTests
{
    // Each row: a snippet, and the findings expected in source order ("" for none). Names that are
    // only used, not declared (a return type, a read of a primary-constructor parameter), must not
    // be reported a second time.
    public static TheoryData<string, string> Declarations => new()
    {
        // Types.
        { "class Scene_Manager { }", "DW1001 Scene_Manager" },
        { "struct Dice_Roll { }", "DW1001 Dice_Roll" },
        { "record Save_Data(int Slot_No);", "DW1001 Save_Data, DW1001 Slot_No" },
        { "record struct Pair_Of(int Left_Side);", "DW1001 Pair_Of, DW1001 Left_Side" },
        { "interface IScene_Host { }", "DW1001 IScene_Host" },
        { "enum RPT { HAPPY, Very_Sad, Ok, IO }", "DW1002 RPT, DW1002 HAPPY, DW1001 Very_Sad" },
        { "delegate void On_Done(int ERR);", "DW1001 On_Done, DW1002 ERR" },
        { "class Box<T_Item, TKEY> { }", "DW1001 T_Item, DW1002 TKEY" },

        // Members.
        {
            """
            class C
            {
                void Load_Save_Data() { }
                int Hit_Points { get; set; }
                event System.Action? On_Change;
                event System.Action Was_Hit { add { } remove { } }
                T_Out Map<T_Out>() => default!;
            }
            """,
            "DW1001 Load_Save_Data, DW1001 Hit_Points, DW1001 On_Change, DW1001 Was_Hit, DW1001 T_Out"
        },
        {
            "class C { int ok, bad_one, BAD; const int DICE_SIDES = 6; static readonly string ETC = \"\"; }",
            "DW1001 bad_one, DW1002 BAD, DW1001 DICE_SIDES, DW1002 DICE_SIDES, DW1002 ETC"
        },
        // Where capitals start: two are fine, three are not, one lower-case letter is enough.
        { "class C { int AB, ABC, ABc, A_B, X2Y3Z; }", "DW1002 ABC, DW1001 A_B, DW1002 X2Y3Z" },

        // Parameters.
        {
            """
            class C
            {
                C(int start_at) { }
                void M(int FOO, string ok_not) { }
                int this[int row_no] => 0;
                public static C operator +(C a, C b_side) => a;
            }
            """,
            "DW1001 start_at, DW1002 FOO, DW1001 ok_not, DW1001 row_no, DW1001 b_side"
        },
        { "class Shop(int stock_count) { int Stock => stock_count; }", "DW1001 stock_count" },
        {
            """
            class C
            {
                System.Func<int, int> f = item_no => item_no;
                System.Func<int, int, int> g = (a, b_c) => a;
                System.Action<int> h = delegate (int x_y) { };
            }
            """,
            "DW1001 item_no, DW1001 b_c, DW1001 x_y"
        },
        { "class C { void M() { int Add_One(int the_value) => the_value + 1; } }", "DW1001 Add_One, DW1001 the_value" },

        // Locals.
        {
            """
            class C
            {
                void M()
                {
                    int hit_count = 0, MAX = 1;
                    for (int i_x = 0; i_x < 1; i_x++) { }
                    foreach (var row_item in new int[0]) { }
                }
            }
            """,
            "DW1001 hit_count, DW1002 MAX, DW1001 i_x, DW1001 row_item"
        },
        {
            """
            class C
            {
                void M(object o)
                {
                    int.TryParse("1", out var parsed_value);
                    if (o is int boxed_int) { }
                    switch (o) { case string TXT: break; }
                }
            }
            """,
            "DW1001 parsed_value, DW1001 boxed_int, DW1002 TXT"
        },
        {
            """
            class C
            {
                void M()
                {
                    var (first_one, second) = (1, 2);
                    (int third_one, var fourth_one) = (3, 4);
                    foreach (var (key_a, val) in new (int, int)[0]) { }
                }
            }
            """,
            "DW1001 first_one, DW1001 third_one, DW1001 fourth_one, DW1001 key_a"
        },
        {
            """
            class C
            {
                void M()
                {
                    using var open_file = new System.IO.MemoryStream();
                    using (var the_stream = new System.IO.MemoryStream()) { }
                    try { } catch (System.Exception the_error) { }
                }
            }
            """,
            "DW1001 open_file, DW1001 the_stream, DW1001 the_error"
        },

        // Namespaces: each part of a dotted name is its own declaration.
        { "namespace Game_Data.UI_Kit.XML { class Ok { } }", "DW1001 Game_Data, DW1001 UI_Kit, DW1002 XML" },
        { "namespace Duskwater.SAVE;\nclass Ok { }", "DW1002 SAVE" },

        // Names that pass: short acronyms, discards, Hangul (no case at all), verbatim keywords.
        {
            """
            namespace Duskwater.IO
            {
                class HttpClient
                {
                    int Id;
                    int X;
                    const int T = 1;
                    void UI<T2>(int x, int __)
                    {
                        var 아이템 = 1;
                        var HP아이템 = 2;
                        int V2D = 3;
                        int @class = 4;
                        _ = int.TryParse("1", out _);
                        var (_, b) = (1, 2);
                        System.Func<int, int, int> f = (_, _) => 0;
                        int ___ = 0;
                    }
                }
            }
            """,
            ""
        },
    };

    public static TheoryData<string, string> Exemptions => new()
    {
        // Test methods are sentences; their parameters are ordinary names.
        {
            """
            using Xunit;
            using FsCheck.Xunit;
            class Tests
            {
                [Fact] public void Saves_survive_a_restart() { }
                [Xunit.Fact] public void A_b() { }
                [FactAttribute] public void C_d() { }
                [XvfbFact] public void E_f() { }
                [global::Xunit.Theory] public void G_h() { }
                [Theory] public void I_j(int some_arg) { }
                [Property] public void K_l() { }
                [FsCheck.Xunit.Property] public void M_n() { }
            }
            """,
            "DW1001 some_arg"
        },
        // Only the end of the attribute's name counts.
        {
            "class C { [Factory] public void Make_One() { } [System.Obsolete] public void Old_One() { } }",
            "DW1001 Make_One, DW1001 Old_One"
        },
        // A native symbol's name is the method's; its parameters' names bind to nothing.
        {
            """
            using System.Runtime.InteropServices;
            static class Native
            {
                [DllImport("libc")] static extern int str_len(string s_arg);
            }
            """,
            "DW1001 s_arg"
        },
        // Overrides of a referenced assembly's members, directly or through a class of ours.
        {
            """
            using Native_Lib;
            class Gear : Base_Widget
            {
                public override void Do_Work(int some_arg) { }
                public override string Old_Name { get; set; } = "";
                public override int this[int row_no] => row_no;
                public override event System.Action? On_Tick;
                void Own_Thing() { }
            }
            class Mid : Base_Widget { public override void Do_Work(int some_arg) { } }
            class Leaf : Mid { public override void Do_Work(int some_arg) { } }
            """,
            "DW1001 Own_Thing"
        },
        // Implementations of a referenced interface, implicit and explicit.
        {
            """
            using Native_Lib;
            class Api : IExternal_Api
            {
                public void Run_Once(int retry_count) { }
                public int ITEM_COUNT => 0;
                public event System.Action Tick_Event { add { } remove { } }
                public void Run_Twice() { }
            }
            class Explicit : IExternal_Api
            {
                void IExternal_Api.Run_Once(int retry_count) { }
                int IExternal_Api.ITEM_COUNT => 0;
                event System.Action IExternal_Api.Tick_Event { add { } remove { } }
            }
            """,
            "DW1001 Run_Twice"
        },
        // A base or interface of our own can be renamed, and so can everything bound to it.
        {
            """
            abstract class Base { public abstract void Do_It(int an_arg); }
            interface IMine { int Get_It(); }
            class Impl : Base, IMine
            {
                public override void Do_It(int an_arg) { }
                public int Get_It() => 0;
            }
            """,
            "DW1001 Do_It, DW1001 an_arg, DW1001 Get_It, DW1001 Do_It, DW1001 an_arg, DW1001 Get_It"
        },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    [MemberData(nameof(Exemptions))]
    public async Task Finds_exactly_the_names_that_break_a_rule(string source, string expected)
    {
        var findings = await AnalyzerHarness.FindingsAsync(source);
        Assert.Equal(expected, string.Join(", ", findings));
    }

    [Theory]
    [InlineData("/repo/src/obj/Debug/net10.0/Game.cs", "")]
    [InlineData(@"C:\repo\src\obj\Game.cs", "")]
    [InlineData("/repo/src/Views/Game.g.cs", "")]
    [InlineData("/repo/src/objects/Game.cs", "DW1001 Scene_Manager")]
    [InlineData("/repo/src/Game.cs", "DW1001 Scene_Manager")]
    public async Task Generated_files_are_skipped_by_their_path(string path, string expected)
    {
        var findings = await AnalyzerHarness.FindingsAsync("class Scene_Manager { }", path);
        Assert.Equal(expected, string.Join(", ", findings));
    }

    [Fact]
    public async Task Files_marked_auto_generated_are_skipped()
    {
        var findings = await AnalyzerHarness.FindingsAsync("// <auto-generated/>\nclass Scene_Manager { }");
        Assert.Empty(findings);
    }

    [Fact]
    public async Task The_message_names_the_declaration()
    {
        var diagnostic = Assert.Single(await AnalyzerHarness.DiagnosticsAsync("class DICE { }"));
        Assert.Equal(DiagnosticSeverity.Warning, diagnostic.Severity);
        Assert.StartsWith("'DICE' is written in capitals", diagnostic.GetMessage(), StringComparison.Ordinal);
    }
}
