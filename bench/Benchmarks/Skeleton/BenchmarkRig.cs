/*
 * Builds the skeleton that SkeletonFrameBenchmarks animates and SkinPackingBenchmarks takes its
 * template attachment from. Build has Json assemble the document as text, with Attachment and
 * Animation supplying one fragment per index, then passes it to SkeletonJson.Read with a callback
 * that supplies textures. The parts refer to each other by generated names such as b5 or p0, and
 * both benchmarks look some up, so a changed pattern must change everywhere.
 */
using System.Globalization;
using System.Text;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Benchmarks;

/// <summary>
/// A character-sized rig written as a skeleton file: 30 bones in a tree, 20 slots (16 pictures over 4 images and
/// 4 meshes weighted over two bones), and four animations keying every bone's rotation, a third of the positions,
/// some scales and slot colours along Bézier curves.
/// </summary>
internal static class BenchmarkRig
{
    public const int Bones = 30;
    public const int Slots = 20;

    public static SkeletonData Build()
    {
        var images = new Dictionary<string, Texture2D>();
        return SkeletonJson.Read(Json(), "bench-rig.json", name =>
        {
            // Slots share image names, so a repeated name must return the same texture: p0 and p4
            // both use img0.
            if (!images.TryGetValue(name, out var texture))
            {
                images[name] = texture = new Texture2D(32, 32, name);
            }

            return texture;
        });
    }

    private static string Json()
    {
        var json = new StringBuilder();
        json.Append("{ \"bones\": [ { \"name\": \"b0\" }");
        for (var i = 1; i < Bones; i++)
        {
            // Parent (i - 1) / 2 gives a binary tree with every parent written before its
            // children: b1 and b2 hang from b0, b5 from b2.
            json.Append(CultureInfo.InvariantCulture, $", {{ \"name\": \"b{i}\", \"parent\": \"b{(i - 1) / 2}\", \"x\": 0.3, \"y\": 0.1, \"rotation\": {i * 7} }}");
        }

        json.Append(" ], \"slots\": [ ");
        // Slot i sits on bone i + 1, so Bones must stay greater than Slots.
        json.AppendJoin(", ", Enumerable.Range(0, Slots).Select(i => $"{{ \"name\": \"s{i}\", \"bone\": \"b{i + 1}\", \"attachment\": \"p{i}\" }}"));
        json.Append(" ], \"skins\": { \"default\": { ");
        json.AppendJoin(", ", Enumerable.Range(0, Slots).Select(i => $"\"s{i}\": {{ \"p{i}\": {Attachment(i)} }}"));
        json.Append(" } }, \"animations\": { ");
        json.AppendJoin(", ", Enumerable.Range(0, 4).Select(Animation));
        json.Append(" } }");
        return json.ToString();
    }

    private static string Attachment(int slot)
    {
        if (slot % 5 != 4)
        {
            return $"{{ \"type\": \"region\", \"image\": \"img{slot % 4}\", \"y\": 0.2 }}";
        }

        var own = $"b{slot + 1}";
        // This repeats the tree's parent formula for bone slot + 1: the mesh of slot 4 blends b5
        // with b2.
        var parent = $"b{slot / 2}";
        // Vertices form two rows of four, v % 4 being the column and v / 4 the whole-number row:
        // vertex 5 gets u 0.333, v 1, x 0.1, y 0.2.
        var vertices = Enumerable.Range(0, 8).Select(v =>
            $"{{ \"u\": {v % 4 / 3f:0.###}, \"v\": {v / 4}, \"weights\": [ {{ \"bone\": \"{own}\", \"x\": {v % 4 * 0.1f:0.###}, \"y\": {v / 4 * 0.2f:0.###}, \"weight\": 0.75 }}, {{ \"bone\": \"{parent}\", \"x\": 0, \"y\": 0, \"weight\": 0.25 }} ] }}");
        return $"{{ \"type\": \"mesh\", \"image\": \"img{slot % 4}\", \"vertices\": [ {string.Join(", ", vertices)} ], \"triangles\": [ 0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6 ] }}";
    }

    private static string Animation(int index)
    {
        const string curve = "\"curve\": [ 0.25, 0.1, 0.25, 1 ]";
        var bones = Enumerable.Range(0, Bones).Select(b =>
        {
            // The angle returns to 0 at the end, so a loop restarts without a jump; b9 in anim2
            // peaks at 10 + 2 + 2 = 14.
            var timelines = new List<string> { $"\"rotate\": [ {{ \"time\": 0, \"angle\": 0, {curve} }}, {{ \"time\": 0.5, \"angle\": {10 + index + b % 7} }}, {{ \"time\": 1, \"angle\": 0 }} ]" };
            if (b % 3 == 0)
            {
                timelines.Add($"\"translate\": [ {{ \"time\": 0, \"x\": 0, \"y\": 0 }}, {{ \"time\": 0.5, \"x\": 0.1, \"y\": {0.05 * index:0.##}, {curve} }}, {{ \"time\": 1, \"x\": 0, \"y\": 0 }} ]");
            }

            if (b % 6 == 0)
            {
                timelines.Add("\"scale\": [ { \"time\": 0, \"x\": 1, \"y\": 1 }, { \"time\": 1, \"x\": 1.2, \"y\": 0.9 } ]");
            }

            return $"\"b{b}\": {{ {string.Join(", ", timelines)} }}";
        });
        // Each slot's colour is keyed in one animation: anim1 takes s1, s5, s9, s13 and s17.
        var slots = Enumerable.Range(0, Slots).Where(s => s % 4 == index).Select(s =>
            $"\"s{s}\": {{ \"color\": [ {{ \"time\": 0, \"color\": \"ffffffff\" }}, {{ \"time\": 1, \"color\": \"ff8080c0\" }} ] }}");
        return $"\"anim{index}\": {{ \"bones\": {{ {string.Join(", ", bones)} }}, \"slots\": {{ {string.Join(", ", slots)} }} }}";
    }
}
