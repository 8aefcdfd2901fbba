using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// The stand-in drawn for a mesh seen from afar: far fewer vertices, the same outline within a
/// cube's side, each face's colour and light kept, nothing at all for a mesh finer than its cubes,
/// and drawn only where it saves more than it costs.
/// </summary>
public sealed class StandInTests
{
    private static readonly Color Roof = new(200, 30, 30, 255);
    private static readonly Color Side = new(30, 30, 200, 255);

    /// <summary>A box 4 × 2 × 6 m with every face cut into <paramref name="cuts"/> × <paramref name="cuts"/> squares: red on top, blue elsewhere.</summary>
    private static ColouredGeometry FineBox(int cuts)
    {
        var g = new ColouredGeometry();
        var half = new Vector3(2f, 1f, 3f);
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = g.Positions.Count;
            for (var i = 0; i <= cuts; i++)
            {
                for (var j = 0; j <= cuts; j++)
                {
                    var at = n + (u * ((2f * i / cuts) - 1f)) + (v * ((2f * j / cuts) - 1f));
                    g.Positions.Add(at * half);
                    g.Normals.Add(n);
                    g.Colours.Add(n.Y > 0.5f ? Roof : Side);
                }
            }
            for (var i = 0; i < cuts; i++)
            {
                for (var j = 0; j < cuts; j++)
                {
                    var a = start + (i * (cuts + 1)) + j;
                    int[] quad = [a, a + cuts + 1, a + cuts + 2, a, a + cuts + 2, a + 1];
                    for (var k = 0; k < 6; k += 3)
                    {
                        var (p, q, r) = (quad[k], quad[k + 1], quad[k + 2]);
                        var outward = Vector3.Dot(Vector3.Cross(g.Positions[q] - g.Positions[p], g.Positions[r] - g.Positions[p]), n) > 0f;
                        g.Indices.AddRange(outward ? [p, q, r] : [p, r, q]);
                    }
                }
            }
        }
        return g;
    }

    private static (Vector3 Min, Vector3 Max) Box(ColouredGeometry g)
        => (g.Positions.Aggregate(Vector3.Min), g.Positions.Aggregate(Vector3.Max));

    [Fact]
    public void FinelyCutBox_KeepsItsOutlineColoursAndOutwardFaces_WithAFractionOfTheVertices()
    {
        var fine = FineBox(12);
        const float cube = 0.5f;
        var standIn = StandIn.From(fine, cube);

        Assert.NotNull(standIn);
        Assert.True(standIn.VertexCount * 2 < fine.VertexCount, $"{standIn.VertexCount} vertices of {fine.VertexCount}");
        var (min, max) = Box(fine);
        var (smin, smax) = Box(standIn);
        Assert.True(Vector3.Distance(min, smin) < cube && Vector3.Distance(max, smax) < cube, $"box {smin}..{smax} against {min}..{max}");
        for (var t = 0; t < standIn.Indices.Count; t += 3)
        {
            var (a, b, c) = (standIn.Indices[t], standIn.Indices[t + 1], standIn.Indices[t + 2]);
            var face = Vector3.Cross(standIn.Positions[b] - standIn.Positions[a], standIn.Positions[c] - standIn.Positions[a]);
            var middle = (standIn.Positions[a] + standIn.Positions[b] + standIn.Positions[c]) / 3f;
            // Every face still looks out of the box, so back-face culling leaves no holes.
            Assert.True(Vector3.Dot(face, middle) > 0f, $"triangle {t / 3} faces inward");
            // A corner on the roof's edge is shared with a side only in position: each keeps its own colour and light.
            foreach (var v in new[] { a, b, c })
            {
                var up = Vector3.Dot(Vector3.Normalize(face), Vector3.UnitY) > 0.7f;
                Assert.Equal(up ? Roof : Side, standIn.Colours[v]);
                Assert.True(Vector3.Dot(standIn.Normals[v], Vector3.Normalize(face)) > 0.9f, $"vertex {v} lit as {standIn.Normals[v]} on a face towards {face}");
            }
        }
    }

    [Fact]
    public void MeshFinerThanItsCubes_Vanishes_AndOnePlainerThanThem_HasNoStandIn()
    {
        var small = FineBox(3);
        Assert.Equal(0, StandIn.From(small, 10f)!.VertexCount);
        // Twenty-four corners in twenty-four cubes: nothing to merge.
        Assert.Null(StandIn.From(FineBox(1), 0.5f));
    }

    [Fact]
    public void CarShellAtTheRenderersCubeSize_HasUnderAThirdOfItsVertices()
    {
        var car = CarModels.TrafficCar("Car", Colour.White);
        var shell = ColouredGeometry.From(car.Body.Find("Lower")!.Get<MeshView>()!.Mesh!, Colour.White)!;
        var radius = shell.Positions.Max(static p => p.Length());
        var standIn = StandIn.From(shell, radius / 7f);
        Assert.NotNull(standIn);
        Assert.True(standIn.VertexCount * 3 < shell.VertexCount, $"{standIn.VertexCount} vertices of {shell.VertexCount}");
    }

    /// <summary>
    /// Stand-ins are drawn only where they save more than the draws they add: six copies or more go
    /// in one instanced draw, fewer are a draw each, and a draw is reckoned at a thousand vertices.
    /// A car shell has 528 vertices and a stand-in of 150; its lamps, 96 and none.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 528, 150, true)] // every copy far: one draw either way
    [InlineData(2, 2, 528, 150, true)] // too few for instancing: four draws either way
    [InlineData(3, 3, 528, 150, false)] // split, six copies in one draw become six draws
    [InlineData(6, 6, 528, 150, true)] // one draw more, 2,268 vertices fewer
    [InlineData(6, 1, 528, 150, false)] // one draw more for 378 vertices
    [InlineData(0, 8, 96, 0, true)] // lamps too small to show: not even the draw
    [InlineData(3, 8, 96, 0, false)] // the near three alone would be three draws instead of one
    public void StandInsPay_OnlyWhenTheVerticesSavedOutweighTheDrawsAdded(int near, int far, int meshVertices, int standInVertices, bool pays)
        => Assert.Equal(pays, WorldRenderer.StandInsPay(near, far, meshVertices, standInVertices));
}
