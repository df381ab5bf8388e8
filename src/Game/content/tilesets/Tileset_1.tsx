<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.8" tiledversion="1.8.2" name="Tileset_1" tilewidth="32" tileheight="32" tilecount="80" columns="8">
 <image source="Tileset_1.png" width="256" height="320"/>
</tileset>
