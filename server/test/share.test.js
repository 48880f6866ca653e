/*
 * Checks shared results from end to end: facts are posted as a form, and the answer gives a
 * description and the addresses of a picture and a page, which the tests fetch back. A back end
 * started before the tests serves them all, and is stopped after the last. The drawing is checked
 * twice, through the layout computed directly from the same facts and through the pixels of the
 * PNG that the server returns, so the two have to agree.
 */
import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import zlib from 'node:zlib';
import { startBackEnd } from './backend.js';
import { layout, readFacts } from '../src/share/index.js';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd();
});
after(async () => {
  // If the start failed, backEnd is still undefined, and the optional call keeps this hook from
  // adding a second error.
  await backEnd?.stop();
});

/**
 * A function rather than a constant, because backEnd is only set once the before hook has run.
 */
const root = () => backEnd.base.replace(/\/GK_V2\/parse$/, '');

/** @param {unknown} data */
async function share(data) {
  // A string goes out as it is, which lets a test send text that is not JSON; anything else is
  // serialised first.
  const answer = await fetch(`${root()}/shareResult`, {
    method: 'POST',
    headers: { 'Content-Type': 'application/x-www-form-urlencoded' },
    body: new URLSearchParams({ data: typeof data === 'string' ? data : JSON.stringify(data) }),
  });
  return { status: answer.status, body: await answer.json() };
}

test('a shared result answers a PNG drawn from its facts and a page that names the player, escaped', async () => {
  const answer = await share({
    appId: 'tunevale', typeScene: 'rankUp', fbToken: null, songName: '', totalFriends: 0, myRank: 2, indexMe: 1,
    rawDataUser: [{ rank: 2, name: '<b>Ada</b>', totalCrown: 40, level: 3, score: 0, me: false }, { rank: 3, name: 'Bo...', totalCrown: 30 }],
  });
  assert.equal(answer.status, 200);
  // The answer names the public address; this test reaches the server on its own port.
  const here = (/** @type {string} */ address) => root() + new URL(address).pathname;
  const picture = await fetch(here(answer.body.image));
  const bytes = Buffer.from(await picture.arrayBuffer());
  assert.equal(picture.headers.get('content-type'), 'image/png');
  // Bytes 1 to 3 of a PNG file spell its name, after a first byte that is not ASCII.
  assert.deepEqual([...bytes.subarray(1, 4)], [...Buffer.from('PNG')]);
  const page = await (await fetch(here(answer.body.link))).text();
  // The angle brackets must arrive as numeric entities, so a name cannot add markup to the page.
  assert.match(page, /&#60;b&#62;Ada&#60;\/b&#62; moved up to place 2/);
  assert.doesNotMatch(page, /<b>Ada/);
});

test('a place on a level board is told by its crowns, which rank it, not by a score', async () => {
  /** @type {[string, number, string][]} */
  const places = [['globalLeaderboard', 0, '0 crowns'], ['friendLeaderboard', 1, '1 crown'], ['friendLeaderboard', 12, '12 crowns']];
  // Zero and twelve take the plural and one the singular. The rows carry no score at all, so the
  // text can only come from the crowns.
  for (const [scene, crowns, told] of places) {
    const answer = await share({
      typeScene: scene, songName: '', myRank: 2,
      rawDataUser: [{ rank: 1, name: 'Ada L...', totalCrown: crowns + 3, level: 3 }, { rank: 2, name: 'Bo Reed', totalCrown: crowns, level: 3, me: true }],
    });
    assert.equal(answer.body.description, `Bo Reed is in place 2 with ${told} on Tunevale!`, scene);
  }
});

test('facts that are not a share, and addresses that this server did not sign, are refused', async () => {
  for (const data of ['not json', '{}', JSON.stringify({ typeScene: 'elsewhere', rawDataUser: [{}] }), JSON.stringify({ typeScene: 'rankUp', rawDataUser: [] })]) {
    assert.equal((await share(data)).status, 400, data);
  }
  const good = await share({ typeScene: 'normalResultScore', songName: 'Song', rawDataUser: [{ me: true, score: 900 }] });
  // The last part of the link is the body, a dot and the signature; this keeps the body, to be
  // paired with wrong signatures below.
  const [body] = good.body.link.split('/share/')[1].split('.');
  // A well-formed body that the server never signed, tried below with the genuine signature of
  // another share.
  const forged = Buffer.from(JSON.stringify({ typeScene: 'rankUp', rows: [{ name: 'x' }] })).toString('base64url');
  // A signature of the right length in letters that are not its alphabet's, spelt out in the address, is no signature either.
  const foreign = encodeURIComponent('\u00e9'.repeat(22));
  // Tried in turn: a foreign body, a wrong signature of 22 letters, no signature, and the accented
  // one with and without the .png ending. Each must give a plain 404, not a server error.
  for (const token of [`${forged}.${good.body.link.split('.').pop()}`, `${body}.AAAAAAAAAAAAAAAAAAAAAA`, body, `${body}.${foreign}`,
    `${body}.${foreign}.png`]) {
    assert.equal((await fetch(`${root()}/share/${token}`)).status, 404, token);
  }
});

/**
 * The pixels of a PNG as the share's picture writes it: 8-bit RGB, every row unfiltered.
 * @param {Buffer} bytes
 */
function decode(bytes) {
  // The width follows the 8-byte file signature and the 8 bytes of length and type that open the
  // header chunk.
  const width = bytes.readUInt32BE(16);
  const parts = [];
  for (let at = 8; at < bytes.length;) {
    const length = bytes.readUInt32BE(at);
    if (bytes.toString('ascii', at + 4, at + 8) === 'IDAT') parts.push(bytes.subarray(at + 8, at + 8 + length));
    // Besides its data a chunk has 12 bytes: length, type and checksum, four each.
    at += length + 12;
  }
  // The IDAT chunks are pieces of one zlib stream, so they must be joined before inflating.
  const rows = zlib.inflateSync(Buffer.concat(parts));
  // Each row starts with a filter byte, so at a width of 600 a row takes 1801 bytes and pixel (2,
  // 1) is bytes 1808 to 1810.
  return (/** @type {number} */ x, /** @type {number} */ y) => [...rows.subarray(y * (width * 3 + 1) + 1 + x * 3, y * (width * 3 + 1) + 4 + x * 3)];
}

test('a room of two and a board of two rows draw a bar for each player, with his name, and none for the seats and places of nobody', async () => {
  // An empty place has the name '...' and zeros. The second case also holds a real player with 0
  // crowns, at level 3, who must keep his bar.
  const nobody = (/** @type {number} */ rank) => ({ rank, fbId: null, name: '...', totalCrown: 0, level: 0, score: 0, me: false });
  const cases = [
    { typeScene: 'multiplayerResult', rawDataUser: [{ rank: 0, name: 'ME', score: 940, me: true }, { rank: 0, name: 'Benja...', score: 1210 }, nobody(3), nobody(4)],
      names: ['ME', 'Benja...'] },
    { typeScene: 'friendLeaderboard', rawDataUser: [{ rank: 1, fbId: '7', name: 'Ánh Dương', totalCrown: 40, level: 9, me: true }, { rank: 2, name: 'B...', totalCrown: 0, level: 3 }, nobody(3)],
      names: ['Anh Duong', 'B...'] },
  ];
  const ground = [32, 24, 64];
  const night = [18, 15, 46];
  for (const { names, ...data } of cases) {
    // The expected names are split off first, so layout and the server get the same facts.
    // Accented letters come out plain, as in Anh Duong.
    const bars = layout(/** @type {NonNullable<ReturnType<typeof readFacts>>} */ (readFacts(JSON.stringify(data))));
    assert.deepEqual(bars.map((bar) => bar.name), names, data.typeScene);

    const answer = await share(data);
    const pixel = decode(Buffer.from(await (await fetch(root() + new URL(answer.body.image).pathname)).arrayBuffer()));
    // Down the bars' first column, one run of colour for each bar drawn.
    let runs = 0;
    // A run starts where the column leaves the ground colour. A letter's dark pixels differ from
    // the ground too, so they do not split a bar in two.
    for (let y = 0, inBar = false; y < 315; y++) {
      const filled = pixel(bars[0].x + 1, y).join() !== ground.join();
      if (filled && !inBar) runs++;
      inBar = filled;
    }
    assert.equal(runs, names.length, data.typeScene);
    // Each bar carries its name's letters: dark on the bar, light past its end.
    const letters = [night.join(), [246, 243, 255].join()];
    for (const bar of bars) {
      let drawn = 0;
      for (let y = bar.y; y < bar.y + bar.height; y++) {
        // The whole width is searched, because a name may go on past the end of a short bar.
        for (let x = 0; x < 600; x++) if (letters.includes(pixel(x, y).join())) drawn++;
      }
      assert.ok(drawn > 0, `${data.typeScene}: ${bar.name}`);
    }
  }
});

test('a name too wide for the picture at its bar\'s size is drawn smaller, whole', () => {
  const name = 'Maximiliana Alexandrina de Montgomery IV';
  const [bar] = layout(/** @type {NonNullable<ReturnType<typeof readFacts>>} */ (readFacts(JSON.stringify({
    typeScene: 'normalResultScore', rawDataUser: [{ name, score: 10, me: true }],
  }))));
  // Comparing all 40 characters shows that the name was not cut, and the scale shows that it was
  // shrunk instead.
  assert.deepEqual([bar.name, bar.scale], [name, 2]);
});
