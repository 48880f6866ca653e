import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import { startBackEnd } from './backend.js';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd();
});
after(async () => {
  await backEnd?.stop();
});

const root = () => backEnd.base.replace(/\/GK_V2\/parse$/, '');

/** @param {unknown} data */
async function share(data) {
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
  assert.deepEqual([...bytes.subarray(1, 4)], [...Buffer.from('PNG')]);
  const page = await (await fetch(here(answer.body.link))).text();
  assert.match(page, /&#60;b&#62;Ada&#60;\/b&#62; moved up to place 2/);
  assert.doesNotMatch(page, /<b>Ada/);
});

test('facts that are not a share, and addresses that this server did not sign, are refused', async () => {
  for (const data of ['not json', '{}', JSON.stringify({ typeScene: 'elsewhere', rawDataUser: [{}] }), JSON.stringify({ typeScene: 'rankUp', rawDataUser: [] })]) {
    assert.equal((await share(data)).status, 400, data);
  }
  const good = await share({ typeScene: 'normalResultScore', songName: 'Song', rawDataUser: [{ me: true, score: 900 }] });
  const [body] = good.body.link.split('/share/')[1].split('.');
  const forged = Buffer.from(JSON.stringify({ typeScene: 'rankUp', rows: [{ name: 'x' }] })).toString('base64url');
  // A signature of the right length in letters that are not its alphabet's, spelt out in the address, is no signature either.
  const foreign = encodeURIComponent('\u00e9'.repeat(22));
  for (const token of [`${forged}.${good.body.link.split('.').pop()}`, `${body}.AAAAAAAAAAAAAAAAAAAAAA`, body, `${body}.${foreign}`,
    `${body}.${foreign}.png`]) {
    assert.equal((await fetch(`${root()}/share/${token}`)).status, 404, token);
  }
});
