global using System.Numerics;
global using Barrelborn.Engine;
global using Barrelborn.Engine.Rendering;
global using Barrelborn.Engine.Tweening;
global using Barrelborn.Game.Scenes;
global using Barrelborn.Showcase.Sandboxes;
