namespace CountDots.Engine;

/// <summary>
/// Every reason a picture a parent brings in can be refused, the one list of them: the game's checks, its tracer
/// and store, and the window backend's decoder all refuse with one of these, the "My pictures" window words it
/// in the interface language through the text table, and the command line prints its English. A test holds the
/// text table to this list, so a new kind needs its row there.
/// </summary>
public static class PictureRefusals
{
    // Reading the file.
    public static readonly RefusalKind NoFileNamed = new("没有指定文件", "no file was named");
    public static readonly RefusalKind IsFolder = new("这是一个文件夹，不是图片文件", "this is a folder, not a picture file");
    public static readonly RefusalKind NoSuchFile = new("找不到这个文件", "there is no such file");
    public static readonly RefusalKind EmptyFile = new("文件是空的", "the file is empty");
    public static readonly RefusalKind FileTooLarge = new("文件太大（{0} MB，最多 {1} MB）", "the file is too large ({0} MB; at most {1} MB)");
    public static readonly RefusalKind FileUnreadable = new("无法读取文件（{0}）", "the file cannot be read ({0})");

    // What kind of picture it is, and whether it may be decoded.
    public static readonly RefusalKind NotAPicture = new("这个文件不是 PNG、JPEG 或 SVG 图片", "the file is not a PNG, JPEG or SVG picture");
    public static readonly RefusalKind HeaderDamaged = new("图片的文件头已损坏", "the picture's header is damaged");
    // The East Asian texts count pixels in ten-thousands: "{3}00 万" is the same limit as "{3} million".
    public static readonly RefusalKind PictureTooLarge = new("图片太大（{0}×{1} 像素；每边最多 {2} 像素，总共最多 {3}00 万像素）",
        "the picture is too large ({0}×{1} pixels; at most {2} a side and {3} million pixels)");
    public static readonly RefusalKind FileDamaged = new("图片文件已损坏（{0}）", "the picture file is damaged ({0})");
    public static readonly RefusalKind SvgTooLarge = new("SVG 文件太大（最多 {0} MB）", "the SVG file is too large (at most {0} MB)");

    // An SVG that could make the game read another file, reach the network or run something.
    public static readonly RefusalKind NotSvg = new("这个文件不是 SVG 图片", "the file is not an SVG picture");
    public static readonly RefusalKind SvgMalformed = new("SVG 的格式不正确（{0}）", "the SVG is not well-formed ({0})");
    public static readonly RefusalKind SvgTooManyElements = new("SVG 的元素超过 {0} 个", "the SVG has more than {0} elements");
    public static readonly RefusalKind SvgDocumentType = new("SVG 声明了文档类型或实体", "the SVG declares a document type or entities");
    public static readonly RefusalKind SvgScript = new("SVG 里有脚本", "the SVG contains a script");
    public static readonly RefusalKind SvgScriptAttribute = new("SVG 里有脚本（{0}）", "the SVG contains a script ({0})");
    public static readonly RefusalKind SvgForeignObject = new("SVG 里有外来对象（图片里的 HTML）", "the SVG contains a foreign object (HTML inside the picture)");
    public static readonly RefusalKind SvgStyleSheet = new("SVG 引用了外部样式表", "the SVG refers to an outside style sheet");
    public static readonly RefusalKind SvgImportsStyleSheet = new("SVG 导入了外部样式表", "the SVG imports an outside style sheet");
    public static readonly RefusalKind SvgOutsideReference = new("SVG 引用了外部文件或网址（{0}）", "the SVG refers to an outside file or address ({0})");

    // Decoding.
    public static readonly RefusalKind Unreadable = new("无法读取这张图片", "the picture could not be read");
    public static readonly RefusalKind DecodeFailed = new("无法读取这张图片（{0}）", "the picture could not be read ({0})");
    public static readonly RefusalKind NotDecodable = new("这个文件不是能读取的图片", "the file is not a picture that can be read");
    public static readonly RefusalKind PictureDamaged = new("图片已损坏（{0}）", "the picture is damaged ({0})");
    public static readonly RefusalKind SvgDrawsNothing = new("这个 SVG 没有画出能读取的内容", "the SVG draws nothing that can be read");
    public static readonly RefusalKind NoDecoder = new("这个版本无法读取图片（没有图片解码器）", "pictures cannot be read in this build (no picture decoder)");

    // Finding the shape and placing the dots.
    public static readonly RefusalKind OneColour = new("图片里没有找到图形：整张图片只有一种颜色或只有杂点", "no shape was found in the picture: it is one colour or only noise");
    public static readonly RefusalKind Blank = new("图片里没有找到图形：图片是空的", "no shape was found in the picture: it is empty");
    public static readonly RefusalKind DrawnTooSmall = new("图片里没有找到图形：画的东西太小了", "no shape was found in the picture: what is drawn is too small");
    public static readonly RefusalKind FillsWhole = new("图片里没有找到图形：图形占满了整张图片", "no shape was found in the picture: it fills the whole picture");
    public static readonly RefusalKind ManyPieces = new("图片里没有找到清楚的图形：只有许多小碎块（杂点？）", "no clear shape was found in the picture: it is many small pieces (noise?)");
    public static readonly RefusalKind TooSmallForDots = new("图形太小或太细，放不下 {0} 个点；请少选一些点", "the shape is too small or too thin for {0} dots; try fewer dots");

    // Storing it.
    public static readonly RefusalKind StoreFull = new("已经有 {0} 幅图画了，请先删除一幅", "there are already {0} pictures; delete one first");
    public static readonly RefusalKind NotStored = new("无法保存这幅图画（{0}）", "the picture could not be stored ({0})");

    /// <summary>Every kind above.</summary>
    public static readonly IReadOnlyList<RefusalKind> All =
    [
        NoFileNamed, IsFolder, NoSuchFile, EmptyFile, FileTooLarge, FileUnreadable,
        NotAPicture, HeaderDamaged, PictureTooLarge, FileDamaged, SvgTooLarge,
        NotSvg, SvgMalformed, SvgTooManyElements, SvgDocumentType, SvgScript, SvgScriptAttribute, SvgForeignObject,
        SvgStyleSheet, SvgImportsStyleSheet, SvgOutsideReference,
        Unreadable, DecodeFailed, NotDecodable, PictureDamaged, SvgDrawsNothing, NoDecoder,
        OneColour, Blank, DrawnTooSmall, FillsWhole, ManyPieces, TooSmallForDots,
        StoreFull, NotStored,
    ];
}
