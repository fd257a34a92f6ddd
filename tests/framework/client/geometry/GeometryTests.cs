/*
 * Checks the 2D shapes, the geometric helpers and the JSON form of the vector types against small
 * cases worked out by hand. Point lists are written as text such as "0,0 2,2", which Points turns
 * into vectors, while Disc and Square build the shapes for the overlap pairs. Most results are
 * compared exactly, so new coordinates should be ones that float arithmetic reproduces; a
 * tolerance is used where angles are turned or measured. The tests share UnitSquare but do not
 * write to it, so their order does not matter.
 */
using System.Globalization;
using Newtonsoft.Json;
using Qel.Plenth;

namespace Qel.Tests;

public sealed class GeometryTests
{
    /// <summary>
    /// Takes centre, size and direction in that order, so the square reaches from -0.5 to 0.5 on
    /// both axes.
    /// </summary>
    private static readonly Rectangle UnitSquare = new(Vector2.Zero, Vector2.One, Vector2.UnitY);

    /// <summary>
    /// Touching is no overlap: two unit discs 2 apart give false. The corner cases need a true
    /// distance: a square of side 2 at 1.3,1.3 has its corner at 0.3,0.3, which is 0.42 from the
    /// disc's centre and inside its radius of 0.5, while at 1.4,1.4 the corner is 0.57 away. The
    /// turned square at 2,2 overlaps the other's bounding box, yet along the diagonal its side
    /// starts at 1.83 and the other's corner ends at 1.41.
    /// </summary>
    public static TheoryData<IShape, IShape, bool> Pairs => new()
    {
        { Disc(0, 0, 1), Disc(1.5f, 0, 1), true },
        { Disc(0, 0, 1), Disc(2, 0, 1), false },
        { Disc(0, 0, 1), Disc(1.5f, 1.5f, 1), false },
        { Disc(0, 0, 0.5f), Square(0.9f, 0, 2), true },
        { Disc(0, 0, 0.5f), Square(1.4f, 0, 2), true },
        { Disc(0, 0, 0.5f), Square(1.6f, 0, 2), false },
        { Disc(0, 0, 0.5f), Square(1.3f, 1.3f, 2), true },
        { Disc(0, 0, 0.5f), Square(1.4f, 1.4f, 2), false },
        { Square(0, 0, 2), Square(0, 0, 2) with { Direction = Vector2.One }, true },
        { Square(0, 0, 2), Square(2, 2, 2) with { Direction = Vector2.One }, false },
        { Square(0, 0, 10), Square(1, 1, 2), true },
    };

    /// <summary>
    /// Both orders are compared as one tuple, so a pair that overlaps in one direction only fails
    /// too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_alike_in_either_order_also_when_one_lies_inside(IShape a, IShape b, bool expected) =>
        Assert.Equal((expected, expected), (a.Overlaps(b), b.Overlaps(a)));

    /// <summary>
    /// A shared end point counts as a crossing, as the second case shows at 2,0. In the last two
    /// cases the endless lines do meet at 2,0, but beyond the end of one of the segments.
    /// </summary>
    [Theory]
    [InlineData("0,0 2,2 0,2 2,0", "1,1")]
    [InlineData("0,0 2,0 2,0 2,5", "2,0")]
    [InlineData("0,0 2,0 0,1 2,1", "")]
    [InlineData("0,0 1,0 2,-1 2,1", "")]
    [InlineData("0,0 4,0 2,1 2,3", "")]
    public void Segments_cross_between_their_ends(string segments, string expected)
    {
        var ends = Points(segments);
        var crosses = Geometry2d.GetLinesIntersection(ends[0], ends[1], ends[2], ends[3], out var point);
        // An empty expectation turns into the zero vector through FirstOrDefault, so a miss must
        // also leave the out point at zero.
        Assert.Equal((expected != "", Points(expected).FirstOrDefault()), (crosses, point));
    }

    /// <summary>
    /// The second point only gives the direction: from -2,0 towards -1.5,0 the ray still reaches
    /// both sides of the circle, and the far hit is reported first. A start inside the circle or a
    /// tangent gives one hit, and a ray without length gives none.
    /// </summary>
    [Theory]
    [InlineData("-2,0 -1.5,0", "1,0 -1,0")]
    [InlineData("0,0 2,0", "1,0")]
    [InlineData("-2,1 2,1", "0,1")]
    [InlineData("2,0 3,0", "")]
    [InlineData("0,0 0,0", "")]
    public void A_ray_meets_a_circle_anywhere_ahead_of_its_start(string ray, string expected)
    {
        var count = Geometry2d.GetIntersectionWithLine(Vector2.Zero, 1, Points(ray)[0], Points(ray)[1], out var a, out var b);
        Assert.Equal(Points(expected), new[] { a, b }.Take(count));
    }

    /// <summary>
    /// The results are compared as sets, so neither the starting vertex nor the winding nor a
    /// repeated vertex matters. The second case runs against the winding of the fixed square, the
    /// others run with it.
    /// </summary>
    [Theory]
    [InlineData("0,0 0,2 2,2 2,0", "0,0 0,2 2,2 2,0")]
    [InlineData("1,1 3,1 3,3 1,3", "1,1 1,2 2,2 2,1")]
    [InlineData("-1,-1 -1,1 1,1 1,-1", "0,0 0,1 1,1 1,0")]
    [InlineData("-5,-5 -5,5 5,5 5,-5", "0,0 0,2 2,2 2,0")]
    [InlineData("5,5 5,6 6,6 6,5", "")]
    public void Two_polygons_are_clipped_to_what_they_share(string other, string expected) => Assert.Equal(
        Points(expected).ToHashSet(), Geometry2d.GetPolygonsIntersection(Points("0,0 0,2 2,2 2,0"), Points(other)).ToHashSet());

    [Fact]
    public void A_way_into_a_shape_stops_at_the_near_side()
    {
        Assert.True(Disc(0, 0, 1).GetIntersection(new(-2, 0), new(2, 0), out var onCircle));
        Assert.True(UnitSquare.GetIntersection(new(-2, 0), new(2, 0), out var onSquare));
        Assert.True(UnitSquare.GetNormal(onSquare, out var normal));

        Assert.Equal(Points("-1,0 -0.5,0 -1,0"), [onCircle, onSquare, normal]);
        // The centre lies on no side, so there is no normal to report.
        Assert.False(UnitSquare.GetNormal(Vector2.Zero, out _));
    }

    /// <summary>
    /// The left side at -0.5 belongs to the square and the right side at 0.5 does not. With size 2
    /// by 4 and direction 3,0 the height of 4 lies along x, so the box is 4 wide and 2 high, and
    /// the direction's length of 3 does not scale it.
    /// </summary>
    [Fact]
    public void A_rectangle_is_half_open_and_its_height_follows_its_direction()
    {
        Assert.Equal(Points("-0.5,-0.5 0.5,-0.5 0.5,0.5 -0.5,0.5"), UnitSquare.Vertices);
        Assert.True(UnitSquare.Contains(new(-0.5f, 0)));
        Assert.False(UnitSquare.Contains(new(0.5f, 0)));
        Assert.Equal(new Rect(-2, -1, 4, 2), (UnitSquare with { Size = new(2, 4), Direction = new(3, 0) }).BoundingBox);
    }

    [Fact]
    public void A_polygon_holds_no_point_of_its_notch_and_splits_into_a_fan()
    {
        var arrow = new Polygon([.. Points("0,0 4,0 4,4 2,1 0,4")]);

        // The notch reaches down to 2,1, so 2,2 lies in the gap between the arms while 0.5,2 lies
        // in the left arm.
        Assert.True(arrow.Contains(new(0.5f, 2)));
        Assert.False(arrow.Contains(new(2, 2)));
        // The triangles share the first vertex and run from the last vertex backwards: 0,3,2 and
        // then 0,2,1.
        Assert.Equal(Points("0,0 3,3 2,2 0,0 2,2 1,1"), Geometry2d.SplitPolygonOnTriangles(Points("0,0 1,1 2,2 3,3")));
    }

    [Fact]
    public void Misuse_of_a_shape_throws()
    {
        Assert.Contains("more than 12", Assert.Throws<ArgumentException>(() => new Polygon(new Vector2[13])).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitSquare with { Direction = Vector2.Zero });
        Assert.Throws<NotImplementedException>(() => Disc(0, 0, 1).Overlaps(new Line(new(5, 5), new(6, 6))));
    }

    [Fact]
    public void Vectors_turn_counter_clockwise_and_survive_zero()
    {
        Assert.True(Vector2.Distance(Vector2.UnitY, Vector2.UnitX.Rotated(90)) < 1e-6);
        Assert.Equal(30, Vector2.UnitX.Slerp(Vector2.UnitY, 1 / 3f).Angle(), tolerance: 1e-3);
        Assert.Equal(-90, Vector2.UnitY.SignedAngle(Vector2.UnitX), tolerance: 1e-3);
        Assert.Equal(0, Vector2.Zero.Angle(Vector2.UnitX));
        Assert.Equal(new Vector2(3, 0), new Vector2(3, 4).Projection(new(10, 0)));
        // Projecting onto a zero vector returns the vector itself instead of dividing by a zero
        // length.
        Assert.Equal(new Vector2(3, 4), new Vector2(3, 4).Projection(Vector2.Zero));
        // The square of 1e-30 underflows to zero in float, so a check on the squared length would
        // wrongly succeed here.
        Assert.False(new Vector2(1e-30f, 0).IsZero());
    }

    [Fact]
    public void Geometric_values_are_stored_as_their_components()
    {
        var settings = JsonSettings.AutoSettings;
        var json = JsonConvert.SerializeObject(new Rect(1, 2, 3, 4), settings);

        Assert.Equal("""{"x":1.0,"y":2.0,"width":3.0,"height":4.0}""", json);
        Assert.Equal(new Rect(1, 2, 3, 4), JsonConvert.DeserializeObject<Rect>(json, settings));
        // A missing component reads as zero, and the nested object is skipped whole, so its y of 9
        // does not end up in the vector.
        Assert.Equal(
            [new(1, 0, 3), new(0, 5, 0)],
            JsonConvert.DeserializeObject<Vector3[]>("""[{"z": 3, "note": {"y": 9}, "x": 1}, {"y": 5}]""", settings)!);
    }

    private static Circle Disc(float x, float y, float radius) => new(new Vector2(x, y), radius);

    private static Rectangle Square(float x, float y, float side) => new(new Vector2(x, y), new Vector2(side), Vector2.UnitY);

    /// <summary>
    /// Splits at blanks and commas alike and pairs the numbers in order, so the comma is only for
    /// the reader. Empty text gives an empty list, which the tests use for "no result". An odd
    /// count of numbers throws, because the last chunk is too short for a vector.
    /// </summary>
    private static List<Vector2> Points(string text) =>
    [
        .. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture))
            .Chunk(2)
            .Select(pair => new Vector2(pair)),
    ];
}
